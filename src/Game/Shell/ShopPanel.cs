/*
 * Sells a heart or armour against the stored coin balance. Each purchase reads the balance again,
 * writes the new balance and the goods only if the coins suffice, then has GetInteractableInfo
 * redraw the amount and both buttons. StartPage opens the panel by setting its scale to one and
 * makes the same call, so coins gained elsewhere show up.
 */
using System.Globalization;
using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Shell;

/// <summary>
/// The start page's shop: 60 coins buy a heart (+1) or full armour (set to 200). Shown and hidden by
/// its scale, never deactivated.
/// </summary>
public sealed class ShopPanel : Behaviour
{
    public const int Price = 60;

    public Button? btnHeart, btnArmor;
    public Text? moneyText;
    public AudioSource? audioSource;
    public AudioClip? buttonClickAudio;

    protected override void Start() => GetInteractableInfo();

    public void GetInteractableInfo()
    {
        int money = StoredSettings.GetInt(StoredKeys.Money, 0);
        UiText.Set(moneyText, money.ToString(CultureInfo.InvariantCulture));
        bool canBuy = money >= Price;
        if (btnHeart is not null)
            btnHeart.interactable = canBuy;
        if (btnArmor is not null)
            btnArmor.interactable = canBuy;
    }

    public void btn_heart()
    {
        Click();
        // The balance left after paying decides, whatever the buttons show: 60 coins leave 0 and
        // buy, 59 give -1 and nothing is written.
        int m = StoredSettings.GetInt(StoredKeys.Money, 0) - Price;
        if (m >= 0)
        {
            StoredSettings.SetInt(StoredKeys.Money, m);
            StoredSettings.SetInt(StoredKeys.Heart, StoredSettings.GetInt(StoredKeys.Heart, StoredKeys.HeartDefault) + 1);
        }
        GetInteractableInfo();
    }

    public void btn_armor()
    {
        Click();
        int m = StoredSettings.GetInt(StoredKeys.Money, 0) - Price;
        if (m >= 0)
        {
            StoredSettings.SetInt(StoredKeys.Money, m);
            StoredSettings.SetFloat(StoredKeys.Armor, Player.MaxArmor);
        }
        GetInteractableInfo();
    }

    public void closeShop()
    {
        Click();
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void Update()
    {
        // The hidden panel stays active, so the scale test keeps Escape from clicking then;
        // StartPage reads the same scale to leave the key to the shop.
        if (Input.GetKey(Key.Escape) && Transform.LocalScale.X > 0f)
        {
            Click();
            Transform.LocalScale = Vector3.Zero;
        }
    }

    private void Click() => SoundPlayer.PlayClick(audioSource, buttonClickAudio);
}

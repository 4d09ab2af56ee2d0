/*
 * Applies a collectable to the player who touches it, then destroys the object. OnTriggerEnter
 * plays the sound, finds the player's Gun and PlayerController, and has Give add cartridges or
 * health. Coins pass through Give without effect and go to AddMoney, which raises the stored sum,
 * and ShowCoins, which displays the result.
 */
using System.Globalization;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Gameplay;

/// <summary>A collectable: cartridges (selecting that weapon), a medical kit or a coin; taken at the player's first touch.</summary>
public sealed class itemPickup : Behaviour
{
    public const float MedicHealth = 50f;

    /// <summary>
    /// The type field decides which of the four amounts is read; the others are ignored.
    /// </summary>
    public int pistol;
    public int m4;
    public int shotgun;
    public int money;
    public pickupType type;
    public AudioClip? audioClip;
    public AudioClip? audioClipMoney;
    public Text? monetValue;
    public bool Picked;

    /// <summary>
    /// Selects the weapon through the static PlayerController.gun, not the Gun that Give received;
    /// medic and monet match no case and leave the weapon as it is.
    /// </summary>
    public void AutoWeaponSetter(pickupType WeaponType)
    {
        var gun = PlayerController.gun;
        switch (WeaponType)
        {
            case pickupType.pistol:
                gun?.SetWeaponTo(GunType.Pistol);
                break;
            case pickupType.m4:
                gun?.SetWeaponTo(GunType.M4);
                break;
            case pickupType.shotgun:
                gun?.SetWeaponTo(GunType.Shotgun);
                break;
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != GameTags.Player)
            return;
        // The level's shared source plays the sound, not this object, which is destroyed below.
        var effects = MainGame.game?.effectsSource;
        if (effects is not null)
            effects.PlayOneShot(type == pickupType.monet ? audioClipMoney : audioClip);
        // The Body collider holds the player's components itself; other Player colliders look for
        // them up their parents.
        if (other.Name == GameTags.Body)
        {
            Give(other.GetComponent<Gun>(), other.GetComponent<PlayerController>());
            if (type == pickupType.monet)
            {
                ShowCoins(AddMoney());
                Log.Info("GetMONETKA");
            }
        }
        else if (!Picked)
        {
            Give(other.GetComponentInParent<Gun>(), other.GetComponentInParent<PlayerController>());
            // Another touch through this branch gives nothing more.
            Picked = true;
            if (type == pickupType.monet)
            {
                ShowCoins(AddMoney());
                Log.Info("GetMONETKA1111");
            }
        }
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>The cartridge and medical effects; coins are banked by the caller.</summary>
    private void Give(Gun? gun, PlayerController? player)
    {
        switch (type)
        {
            case pickupType.pistol:
                gun?.AddPatrons(GunType.Pistol, pistol);
                AutoWeaponSetter(type);
                break;
            case pickupType.m4:
                gun?.AddPatrons(GunType.M4, m4);
                AutoWeaponSetter(type);
                break;
            case pickupType.shotgun:
                gun?.AddPatrons(GunType.Shotgun, shotgun);
                AutoWeaponSetter(type);
                break;
            case pickupType.medic when player is not null:
                // A kit adds 50 but the sum is cut at MaxHealth, so a player 20 short of it gains
                // only 20.
                player.player.health = Math.Min(player.player.health + MedicHealth, Player.MaxHealth);
                player.UpdateHealthBar();
                break;
        }
    }

    /// <summary>The level's coin counter follows "MoneyTemp" on both paths, so the HUD never lags the bank.</summary>
    private static void ShowCoins(int total)
    {
        if (MainGame.game?.monetValue is { } counter)
            counter.text = total.ToString(CultureInfo.InvariantCulture);
    }

    private int AddMoney()
    {
        // A missing key counts as 0; a stored 12 with money 5 writes and returns 17.
        int total = StoredSettings.GetInt(StoredKeys.MoneyTemp, 0) + money;
        StoredSettings.SetInt(StoredKeys.MoneyTemp, total);
        return total;
    }
}

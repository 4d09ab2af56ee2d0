/*
 * Lays out the shop dialog and connects it to the ShopPanel component that handles its clicks.
 * Build creates that component before the offers, since their buy buttons are bound to its
 * methods. Offer makes one card and returns its button, which Build stores back in the panel along
 * with the money text.
 */
using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes.Menus;

/// <summary>The shop over the start page: a heart and full armour for coins, and the wallet. Hidden by a zero scale.</summary>
internal static class ShopView
{
    /// <summary>
    /// Returns the overlay itself rather than the panel component; callers that need the shop's
    /// logic get the ShopPanel from this object.
    /// </summary>
    public static SceneObject Build(Transform parent, AudioSource effects, AudioClip? click)
    {
        var (overlay, panel) = MenuUi.Dialog("ShopPanel", parent, new Vector2(820f, 520f));
        var shop = overlay.AddComponent<ShopPanel>();
        shop.audioSource = effects;
        shop.buttonClickAudio = click;
        MenuUi.Localised("Title", panel, MenuUi.Top, new Vector2(0f, -60f), new Vector2(560f, 60f), TextKeys.ShopTitle, 40, bold: true).color = MenuUi.Gold;

        // The icon covers x -72 to -28 and the left-aligned amount starts at -25, so a longer
        // number grows to the right, away from the coin.
        var wallet = UiFactory.Rect("Wallet", panel, MenuUi.Top, new Vector2(0f, -120f), new Vector2(240f, 50f));
        UiFactory.Picture("CoinIcon", wallet.Transform, MenuUi.Centre, new Vector2(-50f, 0f), new Vector2(44f, 44f), GameArt.Sprite("icon_coin"));
        shop.moneyText = MenuUi.Label("moneyText", wallet.Transform, MenuUi.Centre, new Vector2(40f, 0f), new Vector2(130f, 50f), "0", 34, bold: true, TextAnchor.MiddleLeft);

        shop.btnHeart = Offer("Heart", panel, new Vector2(-190f, -40f), "icon_heart", TextKeys.BuyHeart, shop.btn_heart);
        shop.btnArmor = Offer("Armor", panel, new Vector2(190f, -40f), "icon_armor", TextKeys.BuyArmor, shop.btn_armor);
        MenuUi.IconButton("btn_Close", panel, MenuUi.TopRight, new Vector2(-40f, -40f), 72f, "icon_close", shop.closeShop, "button_round_grey");
        // The object stays active while hidden, so activating it does not reveal the shop: its
        // scale has to be set back to a non-zero value.
        overlay.Transform.LocalScale = Vector3.Zero;
        return overlay;
    }

    /// <summary>
    /// Cards are 330 wide and sit at x -190 and 190, which leaves 50 between them. The price line
    /// uses the same text key on both cards, so a change to that text affects both offers.
    /// </summary>
    private static Button Offer(string name, Transform panel, Vector2 position, string icon, string captionKey, Action buy)
    {
        var card = MenuUi.Sliced(name, panel, MenuUi.Centre, position, new Vector2(330f, 300f), "panel_dark").Transform;
        UiFactory.Picture("Icon", card, MenuUi.Top, new Vector2(0f, -64f), new Vector2(96f, 96f), GameArt.Sprite(icon));
        MenuUi.Localised("Caption", card, MenuUi.Centre, new Vector2(0f, 6f), new Vector2(290f, 44f), captionKey, 28, bold: true);
        MenuUi.Localised("Price", card, MenuUi.Centre, new Vector2(0f, -34f), new Vector2(290f, 36f), TextKeys.Price, 24).color = MenuUi.Gold;
        var button = MenuUi.Button("btn_Buy", card, MenuUi.Bottom, new Vector2(0f, 56f), new Vector2(220f, 70f), TextKeys.Buy, buy, "button_gold", 28);
        button.SceneObject.AddComponent<DisabledFace>().disabled = GameArt.Sprite("button_grey");
        return button;
    }
}

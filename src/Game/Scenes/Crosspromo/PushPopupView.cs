/*
 * Builds the push-campaign window, switched off, and returns its PushPanel component. The icon,
 * name, promo text and button caption start as placeholders or empty labels, and their objects are
 * stored on the component so it can fill them for a campaign. The component is added before the
 * buttons because their actions are its methods.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Typography;
using Crosspromo;

namespace HordeRun.Game.Scenes.Crosspromo;

/// <summary>The push-campaign pop-up in the middle of the canvas, hidden until a campaign is shown.</summary>
internal static class PushPopupView
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static PushPanel Build(Transform canvas)
    {
        var o = CrossLinksView.Sliced("PushPanel", canvas, Centre, Vector2.Zero, new Vector2(1000f, 560f), "panel");
        o.SetActive(false);
        var panel = o.AddComponent<PushPanel>();
        panel.AppIcon = UiFactory.Picture("AppIcon", o.Transform, new Vector2(0f, 0.5f), new Vector2(180f, 40f), new Vector2(240f, 240f), GameArt.Sprite("app_icon")).SceneObject;
        // Both labels sit 120 right of the centre, which leaves the left side of the window to the
        // icon.
        var name = UiFactory.Label("AppName", o.Transform, Top, new Vector2(120f, -90f), new Vector2(640f, 64f), "", 42);
        name.font = Font.Bold;
        name.color = new Color(1f, 0.85f, 0.35f);
        panel.AppName = name.SceneObject;
        var promo = UiFactory.Label("AppPromoText", o.Transform, Top, new Vector2(120f, -220f), new Vector2(640f, 160f), "", 28);
        // The text may shrink from size 28 to 14 to fit the 640 by 160 box.
        promo.resizeTextForBestFit = true;
        promo.resizeTextMaxSize = 28;
        promo.resizeTextMinSize = 14;
        panel.AppPromoText = promo.SceneObject;
        var main = UiFactory.Button("Button", o.Transform, new Vector2(0.5f, 0f), new Vector2(120f, 90f), new Vector2(440f, 96f), "", panel.OpenLink, GameArt.Sprite("button_gold"));
        // A separate label is used, with the button's own caption left empty, so the panel holds a
        // direct reference to the text it changes.
        panel.ButtonText = UiFactory.Label("ButtonText", main.Transform, Centre, Vector2.Zero, new Vector2(420f, 80f), "", 34).SceneObject;
        UiFactory.Button("Close", o.Transform, Vector2.One, new Vector2(-55f, -55f), new Vector2(80f, 80f), "", panel.CloseWindow, GameArt.Sprite("icon_close"));
        return panel;
    }
}

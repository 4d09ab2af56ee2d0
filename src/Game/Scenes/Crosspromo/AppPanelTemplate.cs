/*
 * Provides the template from which the cross-links tables get their app panels. Build makes a
 * framed button of one table cell's size, with an icon and two empty labels, and stores those
 * three objects on the CrossLinksAppPanel component, which opens the link on a click.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using Crosspromo;

namespace HordeRun.Game.Scenes.Crosspromo;

/// <summary>The recipe of one app panel of the cross-links view: a framed button with the app's icon, name and promo text.</summary>
internal static class AppPanelTemplate
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Hands over the Build method itself, not a finished panel.
    /// </summary>
    public static Template Create() => new("AppPanel", Build);

    private static SceneObject Build()
    {
        // Taken from the grid's cell so panel and table stay in step; the labels follow it, for
        // example 360 - 30 = 330 wide.
        var size = CrossLinksView.AppCell;
        var o = new SceneObject("AppPanel");
        o.AddComponent<RectTransform>().sizeDelta = size;
        var frame = o.AddComponent<Image>();
        frame.sprite = GameArt.Sprite("crosspromo_frame");
        frame.type = ImageType.Sliced;
        var button = o.AddComponent<Button>();
        var panel = o.AddComponent<CrossLinksAppPanel>();
        button.onClick.AddListener(panel.OpenLink);
        panel.AppIcon = UiFactory.Picture("AppIcon", o.Transform, Top, new Vector2(0f, -100f), new Vector2(150f, 150f), GameArt.Sprite("app_icon")).SceneObject;
        var name = UiFactory.Label("AppName", o.Transform, Top, new Vector2(0f, -205f), new Vector2(size.X - 30f, 44f), "", 30);
        name.font = Font.Bold;
        name.color = new Color(1f, 0.85f, 0.35f);
        panel.AppName = name.SceneObject;
        var promo = UiFactory.Label("AppPromoText", o.Transform, Top, new Vector2(0f, -275f), new Vector2(size.X - 30f, 90f), "", 20);
        // Longer promo texts shrink from size 20 down to 12 to stay inside the 90-high box.
        promo.resizeTextForBestFit = true;
        promo.resizeTextMaxSize = 20;
        promo.resizeTextMinSize = 12;
        panel.AppPromoText = promo.SceneObject;
        return o;
    }
}

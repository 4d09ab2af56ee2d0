/*
 * Creates the splash canvas with two complete layouts and gives their backgrounds and logos to one
 * SplashLoader. Layout builds a background with a Russian and an English logo and returns all
 * three for Build to store. The layouts differ only in name and in logo position and size.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes.Menus;

/// <summary>"Splash": the title logo in the language over the splash picture, in a phone and a tablet layout.</summary>
public static class SplashScene
{
    public static void Build()
    {
        var canvas = UiFactory.Canvas("Canvas", 0);
        var splash = canvas.SceneObject.AddComponent<SplashLoader>();
        (splash.fullhd_background, splash.fullhd_LogoRU, splash.fullhd_LogoEN) = Layout("fullhd_background", canvas.Transform, new Vector2(0f, 40f), new Vector2(720f, 315f));
        (splash.tablet_background, splash.tablet_LogoRU, splash.tablet_LogoEN) = Layout("tablet_background", canvas.Transform, new Vector2(0f, 60f), new Vector2(880f, 385f));
        // Both backgrounds exist from the start and only the first is left active, so showing the
        // tablet layout means switching both objects.
        splash.tablet_background.SetActive(false);
    }

    /// <summary>
    /// The two logos share one position and size and both are left active, so choosing between them
    /// is left to the holder of the returned objects. Both sizes passed in, 720 by 315 and 880 by
    /// 385, have the same 16:7 shape.
    /// </summary>
    private static (SceneObject Background, SceneObject LogoRU, SceneObject LogoEN) Layout(string name, Transform parent, Vector2 logoPosition, Vector2 logoSize)
    {
        var background = UiFactory.Fill(name, parent, Color.White, false);
        background.GetComponent<Image>()!.sprite = GameArt.Sprite("bg_splash");
        var ru = UiFactory.Picture("LogoRU", background.Transform, MenuUi.Centre, logoPosition, logoSize, GameArt.Sprite("logo_ru")).SceneObject;
        var en = UiFactory.Picture("LogoEN", background.Transform, MenuUi.Centre, logoPosition, logoSize, GameArt.Sprite("logo_en")).SceneObject;
        MenuUi.Localised("Loading", background.Transform, MenuUi.Bottom, new Vector2(0f, 90f), new Vector2(600f, 50f), TextKeys.Loading, 30);
        return (background, ru, en);
    }
}

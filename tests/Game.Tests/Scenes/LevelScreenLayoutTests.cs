using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>
/// Every screen of a level, in each packaged language and window shape: no two captions or icons
/// share pixels, and every caption shows whole inside its box at a readable size, as the game's own
/// text layout drew it.
/// </summary>
public sealed class LevelScreenLayoutTests
{
    private static readonly Languages[] Packaged =
    [
        Languages.English, Languages.Russian, Languages.Ukrainian, Languages.German, Languages.French,
        Languages.Spanish, Languages.Italian, Languages.Portuguese, Languages.Polish, Languages.Turkish,
    ];

    private static readonly (int Width, int Height)[] Windows = [(1280, 720), (1600, 900), (1024, 768)];

    /// <summary>The smallest caption a 1024 × 768 window still shows readably, in pixels.</summary>
    private const int MinPixels = 14;

    public static TheoryData<string, Languages> Screens()
    {
        var data = new TheoryData<string, Languages>();
        foreach (var screen in new[] { "hud", "pause", "leave", "win", "lose", "last heart", "loading", "tap" })
        {
            foreach (var language in Packaged)
                data.Add(screen, language);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Captions_and_icons_keep_apart_and_fit_their_boxes(string screen, Languages language)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        Localisation.CurrentLanguage = Languages.Undefined;
        Localisation.LanguageLoaded = false;
        try
        {
            using var f = new LevelFixture(Sketches.Flat(), "Level_1_4", s => s.Set(StoredKeys.Language, SettingValue.Of((int)language)));
            var root = Open(f, screen);
            Assert.Equal(language, Localisation.CurrentLanguage);
            foreach (var (w, h) in Windows)
            {
                (Screen.Width, Screen.Height) = (w, h);
                f.Frames(1);
                var elements = ScreenLayout.Elements(root);
                Assert.NotEmpty(elements);
                var faults = ScreenLayout.Overlaps(elements).Concat(ScreenLayout.Misfits(elements, MinPixels)).ToList();
                Assert.True(faults.Count == 0, $"{screen}, {language}, {w} × {h}:\n" + string.Join("\n", faults));
            }
        }
        finally
        {
            (Screen.Width, Screen.Height) = (width, height);
            Localisation.CurrentLanguage = Languages.Undefined;
            Localisation.LanguageLoaded = false;
        }
    }

    /// <summary>Brings the screen up as a player would and returns the object that holds it.</summary>
    private static SceneObject Open(LevelFixture f, string screen)
    {
        f.Seconds(2f);
        var loader = SceneObject.FindAll<CanvasLoader>().Single();
        var end = f.Game!.EndLevelPanel!;
        switch (screen)
        {
            case "hud":
                // A firearm, so the cartridge picture and count show beside the weapon; the message line is up.
                f.Press(Key.Q);
                MainGame.msg!.ShowMessage("10");
                f.Frames(1);
                return loader.SceneObject;
            case "pause":
                f.Press(Key.Escape);
                return loader.PausePanel!;
            case "leave":
                f.Press(Key.Escape);
                Assert.True(UIDriver.Click(loader.PausePanel!.Transform.Find("Panel/btn_Menu")!.SceneObject));
                return loader.AreYouSureToExitPanel!;
            case "loading":
            case "tap":
                Finish(f, 0);
                Assert.True(UIDriver.Click(end.Transform.Find("Buttons/btn_restart")!.SceneObject));
                if (screen == "tap")
                    Assert.True(f.RunUntil(() => loader._loadingTap!.ActiveInHierarchy, 10f));
                return loader._loading!;
            default:
                Finish(f, screen switch { "win" => 1, "lose" => 0, _ => 2 });
                return end;
        }
    }

    private static void Finish(LevelFixture f, int result)
    {
        f.Game!.EndLevelPanel!.SetActive(true);
        MainGame.endLevelPanel!.ShowEndLevel(result);
        f.Frames(2);
    }
}

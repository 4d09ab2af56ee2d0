/*
 * Takes six ways of putting something over the start page and checks that the promo coin,
 * clickable before, can no longer be reached. Each case gets its own menu scene; Open then drives
 * the real buttons or the Escape key and hands back the object that should now be showing. The
 * test first confirms that this object is visible, and only then asks UIDriver about the coin.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Shell;
using Coin = global::Crosspromo.Coin;

namespace HordeRun.Game.Tests.Scenes.Menus;

/// <summary>
/// The start page's panels and questions cover the promo coin of the cross-promotion view: while
/// one is open, the coin is drawn under its shade and a click there lands on the shade.
/// </summary>
public sealed class MenuLayeringTests
{
    /// <summary>
    /// Each name selects a case in Open; a name without a case there would silently test the Escape
    /// key instead.
    /// </summary>
    public static TheoryData<string> Overlays => ["Shop", "Language", "Exit", "Levels", "NewGameQuestion", "BackKey"];

    [Theory]
    [MemberData(nameof(Overlays))]
    public void An_open_panel_covers_the_promo_coin(string overlay)
    {
        using var f = new MenuFixture(SceneNames.MenuScene, "W=1 C=3 L=3", () => StoredSettings.SetInt(StoredKeys.IfFirstLoad, 0));
        f.Frames(1);
        var coin = SceneObject.FindAll<Coin>().Single().SceneObject;
        // Without this check, a coin that could never be clicked would pass the last assertion for
        // the wrong reason.
        Assert.True(UIDriver.IsReachable(coin), "the coin is clickable on the bare start page");

        var start = MainGame.startPage!;
        var opened = Open(f, overlay, start);
        // Being active is not enough: a panel scaled to zero has no area to cover the coin with.
        Assert.True(opened.ActiveInHierarchy && opened.Transform.LocalScale.X > 0f, overlay + " did not open");
        Assert.False(UIDriver.IsReachable(coin), "the coin is above " + opened.Name);
    }

    private static SceneObject Open(MenuFixture f, string overlay, StartPage start)
    {
        const string page = "Canvas/StartPage/";
        switch (overlay)
        {
            case "Shop":
                f.Click(page + "Shop");
                return start.shopPanel!;
            case "Language":
                f.Click(page + "Language");
                return start.SelectLanguagePanel!;
            case "Exit":
                f.Click(page + "Exit");
                return start.sureExitPanel!;
            case "Levels":
                f.Click(page + "Levels");
                return start.levelsPage!;
            case "NewGameQuestion":
                f.Click(page + "NewGame");
                return start.sureExitPanel2!;
            // "BackKey" lands here: Escape is expected to raise the same panel as the Exit button.
            default:
                UIDriver.PressKey(Key.Escape);
                return start.sureExitPanel!;
        }
    }
}

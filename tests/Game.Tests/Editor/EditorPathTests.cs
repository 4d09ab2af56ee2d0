/*
 * Fills the editor's lists, panels and map layers with repeated entries, then searches the scene
 * for siblings of equal name. The one test works in stages: it opens a panel, adds at least two
 * entries of a kind, steps a frame and calls AssertNoClashes before it closes that panel and goes
 * on. AssertNoClashes gets its findings from Clashes, which walks down from the root objects. The
 * stages share one scene, so objects placed early are still there in the later checks.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor;

/// <summary>Every object of the editor has a path of its own, so scripts, the state dump and the
/// inspector can name any one of the repeated rows, buttons and placed objects.</summary>
public sealed class EditorPathTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    /// <summary>Siblings that share a name anywhere in the scene, as "parent path/name ×count".</summary>
    private static List<string> Clashes(EditorSceneFixture f)
    {
        // Walk groups the live children of one parent by name and then goes down into each of
        // them. Two children called Row under Canvas/List would be reported once, as
        // \"Canvas/List/Row ×2\". Destroyed children are left out, as they can linger until the
        // frame ends and would clash with their replacements.
        var clashes = new List<string>();
        void Walk(Transform t)
        {
            var live = t.Children.Where(c => !c.SceneObject.IsDestroyed).ToList();
            foreach (var group in live.GroupBy(c => c.SceneObject.Name).Where(g => g.Count() > 1))
                clashes.Add(t.Path + "/" + group.Key + " ×" + group.Count());
            foreach (var c in live)
                Walk(c);
        }
        foreach (var root in f.Host.Scenes.ActiveScene.RootObjects)
            Walk(root.Transform);
        return clashes;
    }

    private static void AssertNoClashes(EditorSceneFixture f, string moment)
    {
        // All clashes go into one message with the moment they were found, so a single failure
        // shows every name to mend.
        var clashes = Clashes(f);
        Assert.True(clashes.Count == 0, moment + ":\n" + string.Join("\n", clashes));
    }

    [Fact]
    public void No_two_siblings_of_the_editor_scene_share_a_name_with_every_list_panel_and_map_layer_filled()
    {
        using var f = new EditorSceneFixture();
        f.OpenCampaign();
        var project = MainEditor.currentProject!;
        // The pictures must be in the project's folder before the level and its tabs are opened;
        // with them the background list comes to three entries.
        TestPictures.Write(project.GroundsURL + "/sky.png", 8, 8);
        TestPictures.Write(project.GroundsURL + "/wall.png", 8, 8);
        f.OpenLevel(4);
        for (int tab = 0; tab < 5; tab++)
            f.Click(Canvas + "TilesetBar/Tab" + tab);
        Assert.Equal(3, MainEditor.backgroundsBar!.backgroundList.Count);

        f.Click(Canvas + "TilesetBar/Tab3");
        f.Click(Canvas + "TilesetBar/CharactersList/Types/Content/Character_Zombie1");
        // Two objects from the same brush, on neighbouring cells, would share a name if they were
        // named after their kind alone. The triggers and coins below repeat this.
        UIDriver.ClickAt(f.ScreenOfCell(3, 6));
        UIDriver.ClickAt(f.ScreenOfCell(4, 6));
        f.Click(Canvas + "TilesetBar/Tab4");
        f.Click(Canvas + "TilesetBar/TriggersList/Types/Content/Trigger_Start");
        UIDriver.ClickAt(f.ScreenOfCell(3, 7));
        UIDriver.ClickAt(f.ScreenOfCell(4, 7));
        string picture = f.Data.Path + "/start.png";
        TestPictures.Write(picture, 16, 16);
        f.Click(Canvas + "TilesetBar/TriggersList/NewTrigger");
        // The new trigger takes the name of one that the list already shows, which puts two rows
        // of equal trigger name side by side.
        f.Type(Canvas + "TriggerCreatePanel/TriggerName", "Start");
        f.Type(Canvas + "TriggerCreatePanel/TriggerSource", picture);
        f.Click(Canvas + "TriggerCreatePanel/TriggerCreate");
        f.Click(Canvas + "TilesetBar/Tab2");
        f.Click(Canvas + "TilesetBar/ItemsList/Catalogue/Content/Coin");
        UIDriver.ClickAt(f.ScreenOfCell(3, 8));
        UIDriver.ClickAt(f.ScreenOfCell(4, 8));
        // A frame passes before the scene is walked, so that objects made or destroyed by the
        // clicks have settled.
        f.Step();
        AssertNoClashes(f, "map and bars");

        f.Click(Canvas + "TilesetBar/ItemsList/NewItem");
        Assert.True(UIDriver.Click(MainEditor.itemBar!.itemOnBar[(int)MapItems.Types.Subject]!));
        f.Click(Canvas + "ItemCreatePanel/SubjectParamsPanel/NewParam");
        f.Click(Canvas + "ItemCreatePanel/SubjectParamsPanel/NewParam");
        f.Step();
        AssertNoClashes(f, "item creation panel");
        f.Click(Canvas + "ItemCreatePanel/ItemCancel");

        f.Click(Canvas + "TilesetBar/ItemsList/Catalogue/Content/Coin/Settings");
        f.Click(Canvas + "ItemSubjectPanel/AddParam");
        f.Step();
        // Guards the check that follows: with fewer than two parameter rows no names could clash,
        // and the test would pass without proving anything.
        Assert.True(MainEditor.itemSubjectPanel!.loadedParams.Count > 1);
        AssertNoClashes(f, "subject panel");
        f.Click(Canvas + "ItemSubjectPanel/CloseSubject");

        // The Platform row lies further down the catalogue and has to be scrolled into reach
        // before it can be clicked.
        Assert.True(UIDriver.Scroll(f.Find(Canvas + "TilesetBar/ItemsList/Catalogue"), -20f));
        f.Click(Canvas + "TilesetBar/ItemsList/Catalogue/Content/Platform");
        UIDriver.ClickAt(f.ScreenOfCell(6, 8));
        f.Click(Canvas + "ToolStrip/ItemTools/Tool2");
        // With this tool, a click on the placed platform opens its path panel instead of placing
        // another one; the points are added there.
        UIDriver.ClickAt(f.ScreenOfCell(6, 8));
        f.Click(Canvas + "ItemParamsPanel/PlatformPart/AddPoint");
        f.Click(Canvas + "ItemParamsPanel/PlatformPart/AddPoint");
        f.Step();
        Assert.True(MainEditor.itemParamsPanel!.platformParamsItems.Count > 1);
        AssertNoClashes(f, "platform path panel");
        f.Click(Canvas + "ItemParamsPanel/CloseParams");

        f.Click(Canvas + "TopBar/Level");
        f.Click(Canvas + "LevelMenu/Back/LevelMenu3");
        f.Step();
        AssertNoClashes(f, "level list");
    }
}

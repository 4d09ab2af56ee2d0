/*
 * Checks how the editor passes from one map or project to the next in a single run, and what
 * remains when the save in between fails. ProjectA builds the shared starting point; a painted
 * cell is then left unsaved before a switch or a close, so the written files show whether the save
 * took place. Leftovers are looked for both in MainEditor's static lists and, through
 * MapObjectsInScene, in the scene itself.
 */
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor;

/// <summary>One editor run holds any number of projects and maps: switching maps and projects, and closing
/// a project, save what is open first and leave nothing of it behind.</summary>
public sealed class EditorSessionTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    /// <summary>
    /// Only clicks the menu entry and asserts nothing, because a failed save leaves the project
    /// open and the caller has to check which outcome it got.
    /// </summary>
    private static void CloseProject(EditorSceneFixture f)
    {
        f.Click(Canvas + "TopBar/Project");
        f.Click(Canvas + "ProjectMenu/Back/ProjectMenu4");
    }

    /// <summary>
    /// Counts live objects on the cell and item layers of the active scene instead of trusting
    /// MainEditor's lists, so an object that a list has dropped but nobody destroyed still shows
    /// up.
    /// </summary>
    private static int MapObjectsInScene(EditorSceneFixture f) =>
        f.Host.Scenes.ActiveScene.Objects.Count(o => !o.IsDestroyed && (o.Layer == MapCells.CellLayer || o.Layer == TileMap.ItemLayer));

    /// <summary>Project A with tileset Ground and maps 1 and 2; map 1 gets tile 1 painted at (1, 0) and
    /// map 2 open last.</summary>
    private static EditorSceneFixture ProjectA(ContentFixtures.TempFolder root)
    {
        // Map 1 is 3 × 2 (6 cells) and map 2 is 4 × 2 (8 cells); the tests rely on these counts to
        // tell which map is present. Painting is left to the tests.
        var f = new EditorSceneFixture();
        f.CreateProject("Alpha", root.Path);
        f.CreateTileset("Ground");
        f.CreateLevel("1", "3", "2");
        f.CreateLevel("2", "4", "2");
        Assert.Equal(2, MainEditor.currentTileMap!.mapName);
        return f;
    }

    [Fact]
    public void Another_map_opens_from_the_level_list_after_the_open_one_is_saved()
    {
        // Declared before the fixture so that it is disposed after it: the editor shuts down
        // before the folder holding its project goes away.
        using var root = ContentFixtures.NewFolder();
        using var f = ProjectA(root);
        string levels = root.Path + "/Alpha/LEVELS/";

        f.PickBrush(1);
        // Cell (3, 1) exists only in the four-column map 2, and no save is requested after
        // painting it, so opening map 1 has to write it.
        UIDriver.ClickAt(f.ScreenOfCell(3, 1));
        Assert.Equal(1, f.Cell(3, 1).TileNum);
        f.OpenLevel(1);

        Assert.Equal(1, MainEditor.currentTileMap!.mapName);
        Assert.Equal(["0_0", "1_0", "2_0", "0_1", "1_1", "2_1"], MainEditor.tilesCreated.Select(c => c.Name));
        Assert.Contains("Type=\"1\"", File.ReadAllText(levels + "2.txt"));
        // Exactly the 3 × 2 cells of map 1; any of map 2's eight left behind would raise the
        // count.
        Assert.Equal(6, MapObjectsInScene(f));

        f.PickBrush(1);
        UIDriver.ClickAt(f.ScreenOfCell(1, 0));
        f.OpenLevel(2);
        Assert.Equal(2, MainEditor.currentTileMap!.mapName);
        // Reads the tile back after a round trip through the file, since map 2's cells were
        // replaced while map 1 was open.
        Assert.Equal(1, f.Cell(3, 1).TileNum);
        Assert.Contains("Type=\"1\"", File.ReadAllText(levels + "1.txt"));
        Assert.Equal(8, MapObjectsInScene(f));
        Assert.Equal(LevelButton.OpenedMessage, f.StatusText);
    }

    [Fact]
    public void Closing_the_project_saves_it_and_leaves_the_editor_as_it_started()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = ProjectA(root);
        f.PickBrush(1);
        UIDriver.ClickAt(f.ScreenOfCell(0, 0));

        CloseProject(f);

        Assert.Contains("Type=\"1\"", File.ReadAllText(root.Path + "/Alpha/LEVELS/2.txt"));
        Assert.Contains("Ground/Ground.txt", File.ReadAllText(root.Path + "/Alpha/Alpha.txt"));
        Assert.Equal(EditorSession.ClosedMessage, f.StatusText);
        Assert.Null(MainEditor.currentProject);
        Assert.Null(MainEditor.currentTileset);
        Assert.Null(MainEditor.currentTileMap);
        Assert.Empty(MainEditor.currentItemset!.itemset);
        Assert.Empty(MainEditor.tilesets);
        Assert.Empty(MainEditor.tilesetTypesTilesLoaded);
        Assert.Empty(MainEditor.tilesCreated);
        Assert.Empty(MainEditor.itemsCreated);
        Assert.Empty(MainEditor.charactersCreated);
        Assert.Empty(MainEditor.triggersCreated);
        Assert.Empty(MainEditor.tilesetBar!.tilesetsList);
        Assert.Empty(MainEditor.levelManager!.LevelList);
        Assert.Null(MainEditor.toolCurrentBrush!.currentBrush);
        // Lets the closing message run out, so the status line is back to its idle text when it is
        // checked below.
        f.Step(200);
        Assert.Equal(0, MapObjectsInScene(f));
        Assert.StartsWith("Проект: [Не загружен] | Уровень: [Не выбран]", f.StatusText);
    }

    [Theory]
    [InlineData("close, then open the campaign")]
    [InlineData("open the campaign over project A")]
    public void After_project_A_the_campaign_shows_only_its_own_tiles_catalogues_and_maps(string how)
    {
        using var root = ContentFixtures.NewFolder();
        using var f = ProjectA(root);
        f.OpenLevel(1);
        f.PickBrush(1);
        UIDriver.ClickAt(f.ScreenOfCell(2, 1));
        // The first word of the case name selects the path. Without the explicit close, opening
        // the campaign must itself save and clear project A.
        if (how.StartsWith("close"))
            CloseProject(f);

        f.OpenCampaign();
        f.OpenLevel(1);

        Assert.Contains("Type=\"1\"", File.ReadAllText(root.Path + "/Alpha/LEVELS/1.txt"));
        Assert.Equal("campaign", MainEditor.currentProject!.Name);
        Assert.Equal(["Campaign/Campaign.txt"], MainEditor.tilesets);
        Assert.Equal(["Campaign"], MainEditor.tilesetBar!.tilesetsList.Where(o => !o.IsDestroyed).Select(o => o.Name));
        Assert.Equal(64, MainEditor.tilesetTypesTilesLoaded.Count);
        // The expected cell count comes from the campaign's own map document, so the test follows
        // the packaged level if its size changes.
        var campaign = LevelMapFile.LoadDocument(MainEditor.currentProject.LevelPath(1));
        Assert.Equal(campaign.SelectNodes("//Tile")!.Count, MainEditor.tilesCreated.Count);
        // Cells plus 19 further objects, 15 of them the items counted on the next line; a single
        // object surviving from project A would break the sum.
        Assert.Equal(campaign.SelectNodes("//Tile")!.Count + 15 + 2 + 2, MapObjectsInScene(f));
        Assert.Equal(15, MainEditor.itemsCreated.Count);
        Assert.Equal(["Zombie1", "Zombie2", "Zombie3"], MainEditor.characterBar!.loadedCharacters.Select(b => b.GetComponent<Character>()!.Name));
        Assert.Equal(["Start", "Finish"], MainEditor.triggersetBar!.loadedTriggers.Select(b => b.GetComponent<Trigger>()!.Name));
        Assert.DoesNotContain(MainEditor.levelManager!.LevelList, b => b.GetComponent<LevelButton>()!.LevelURL.Contains("/Alpha/"));
    }

    [Fact]
    public void A_project_whose_save_fails_stays_open_with_its_map()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = ProjectA(root);
        // A directory under the project file's name makes writing that file fail without depending
        // on file permissions.
        File.Delete(root.Path + "/Alpha/Alpha.txt");
        Directory.CreateDirectory(root.Path + "/Alpha/Alpha.txt");

        CloseProject(f);

        Assert.StartsWith(Project.SaveFailedMessage, f.StatusText);
        Assert.Equal("Alpha", MainEditor.currentProject!.Name);
        Assert.Equal(2, MainEditor.currentTileMap!.mapName);
        Assert.Equal(8, MainEditor.tilesCreated.Count);
        f.Hold(Engine.Input.Key.Escape);
        // Opening another project also saves the current one first; that save still fails, so
        // Alpha must remain open.
        f.OpenCampaign();
        Assert.Equal("Alpha", MainEditor.currentProject!.Name);
    }
}

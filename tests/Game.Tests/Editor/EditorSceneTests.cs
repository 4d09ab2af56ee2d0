/*
 * Drives a live editor scene with clicks and pointer moves to check that the packaged campaign
 * opens as an independent copy and that the top bar's menus stay open under the pointer. Each test
 * builds its own EditorSceneFixture, whose Dispose resets the static MainEditor state that the
 * assertions read. A project has to be open before a level can be picked, because OpenLevel looks
 * for its row in the level list.
 */
using HordeRun.Engine.Resources;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Editor;

public sealed class EditorSceneTests
{
    private const string Canvas = "EditorCanvas/";

    private static void OpenCampaign(EditorSceneFixture f)
    {
        f.Click(Canvas + "TopBar/Project");
        f.Click(Canvas + "ProjectMenu/Back/ProjectMenu2");
    }

    private static void OpenLevel(EditorSceneFixture f, int number)
    {
        f.Click(Canvas + "TopBar/Level");
        f.Click(Canvas + "LevelMenu/Back/LevelMenu3");
        // The slash and extension pin the whole file name, so number 1 matches /1.txt but not
        // /11.txt; First throws if no row matches.
        var row = MainEditor.levelManager!.LevelList.First(b => b.GetComponent<Game.Editor.LevelButton>()!.LevelURL.EndsWith("/" + number + ".txt"));
        Assert.True(UIDriver.Click(row.Transform.Find("Open")!.SceneObject));
    }

    [Fact]
    public void The_campaign_opens_as_a_copy_and_its_first_level_builds()
    {
        using var f = new EditorSceneFixture();
        string packaged = Path.Combine(Resources.ContentRoot, "campaign", "LEVELS", "1.txt");
        // Read before the editor saves anything, so the comparison at the end shows that Ctrl+S
        // wrote to the copy in the data folder.
        byte[] before = File.ReadAllBytes(packaged);

        OpenCampaign(f);
        var project = MainEditor.currentProject!;
        Assert.Equal("campaign", project.Name);
        Assert.StartsWith(f.Data.Path, project.FolderUrl);
        Assert.Equal("Campaign", MainEditor.currentTileset?.tilesetName);
        Assert.Equal(64, MainEditor.tilesetTypesTilesLoaded.Count);

        OpenLevel(f, 1);
        var map = MainEditor.currentTileMap!;
        Assert.Equal(1, map.mapName);
        Assert.Equal(96 * 12, MainEditor.tilesCreated.Count);
        Assert.Equal("Открыта выбранная карта!", f.StatusText);
        Assert.False(MainEditor.projectBar!.LevelManagerPanel!.ActiveSelf);

        f.SaveWithKeys();
        Assert.Equal("Проект сохранен!", f.StatusText);
        Assert.Equal(before, File.ReadAllBytes(packaged));
        Assert.True(File.Exists(project.LevelsURL + "/1.txt"));
    }

    [Theory]
    [InlineData("Project", "ProjectMenu", 6)]
    [InlineData("Level", "LevelMenu", 4)]
    public void Every_entry_of_a_menu_is_reached_with_the_menu_staying_open(string button, string menu, int entries)
    {
        using var f = new EditorSceneFixture();
        f.Click(Canvas + "TopBar/" + button);
        for (int i = 0; i < entries; i++)
        {
            var entry = f.Find(Canvas + menu + "/Back/" + menu + i);
            var rect = UIDriver.ScreenRectOf(entry);
            // Probes one pixel inside both edges: an entry at Y 100 with height 30 is tried at 101
            // and 129.
            foreach (float y in new[] { rect.Y + 1f, rect.Y + rect.Height - 1f })
            {
                UIDriver.MoveTo(new System.Numerics.Vector2(rect.Center.X, y));
                f.Step(2);
                Assert.True(f.Find(Canvas + menu).ActiveSelf, menu + i + " closed its menu");
            }
        }
    }
}

/*
 * Covers the life of a project folder: making its subfolders, saving its parts in a fixed order,
 * opening it from disk, and turning down names or folders that do not fit. The tests run inside a
 * content host because project code works through static editor state such as the current project,
 * tile map, tileset and tileset list. Outcomes are read from the returned flag, the files on disk
 * and the recent log lines; tests that inspect the log clear it just before the call they check.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Content;

public sealed class ProjectTests
{
    /// <summary>
    /// Kept in ordinal order, because Folders sorts that way and the comparison is by sequence.
    /// </summary>
    private static readonly string[] SubFolders = ["CHARACTERSETS", "GROUNDS", "ITEMSET", "LEVELS", "TILESETS", "TRIGGERSET"];

    /// <summary>
    /// Forward slashes and ordinal sorting make the result independent of platform separator,
    /// culture and enumeration order.
    /// </summary>
    private static string[] Folders(string root) =>
        Directory.GetDirectories(root, "*", SearchOption.AllDirectories)
            .Select(d => Path.GetRelativePath(root, d).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray();

    /// <summary>What a project save writes, in the order it writes them.</summary>
    private static readonly string[] SaveOrder =
    [
        "LEVELS/7.txt", "TILESETS/Ground/Ground.txt", "ITEMSET/itemset.txt",
        "CHARACTERSETS/characterset.txt", "TRIGGERSET/triggerset.txt", "Alpha.txt",
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_save_writes_map_tileset_itemset_characterset_triggerset_project_and_stops_at_a_failing_step(int failing)
    {
        using var host = ContentHost.Start();
        using var f = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(f.Path);
        var map = new SceneObject("TileMap").AddComponent<TileMap>();
        // SaveOrder depends on the values set here: map name 7 gives LEVELS/7.txt, and the tileset
        // name Ground gives TILESETS/Ground/Ground.txt.
        map.mapName = 7;
        map.mapWidth = "1";
        map.mapHeight = "1";
        MapCells.CreateBlank(map, 0, 0);
        MainEditor.currentTileMap = map;
        // The tileset source is relative to the tilesets folder and the item source to the itemset
        // folder, so each picture is written where its source points.
        TestPictures.Write(project.TilesetsURL + "/Ground/tileset.png", 32, 32);
        MainEditor.currentTileset = new Tileset { tilesetName = "Ground", tilesetSource = "Ground/tileset.png" };
        TestPictures.Write(project.ItemsetURL + "/Images/Box.png", 8, 8);
        MainEditor.currentItemset!.itemset.Add(new Item { itemName = "Box", itemImgSource = "/Images/Box.png", itemType = MapItems.Types.Decoration });
        new SceneObject("Characterset").AddComponent<Characterset>();
        new SceneObject("Triggerset").AddComponent<Triggerset>();
        // A folder standing where a file goes makes that step fail (6: no step fails).
        if (failing < SaveOrder.Length)
            Directory.CreateDirectory(project.FolderUrl + "/" + SaveOrder[failing]);
        Log.ClearRecent();

        Assert.Equal(failing == SaveOrder.Length, project.SaveProject());

        // With failing = 2 the map and tileset files exist, ITEMSET/itemset.txt is a directory and
        // so does not count as a file, and the three later files must be absent.
        Assert.Equal(SaveOrder.Take(failing), SaveOrder.Where(file => File.Exists(project.FolderUrl + "/" + file)));
        // A stopped save logs exactly one error line, so neither the failing step nor its caller
        // may report the failure twice.
        Assert.Equal(failing == SaveOrder.Length ? 0 : 1, Log.RecentLines.Count(l => l.StartsWith("Error:") && l.Contains("PROJECT SAVE")));
        Assert.Equal(failing < SaveOrder.Length, Log.RecentLines.Any(l => l.Contains(Project.SaveFailedMessage)));
    }

    [Fact]
    public void Creating_Alpha_in_F_makes_its_folders_and_saving_writes_only_its_project_file()
    {
        using var host = ContentHost.Start();
        using var f = ContentFixtures.NewFolder();
        // This first project makes the folders. A second one with the same name is then loaded
        // over them, which must succeed and leave the level written in between untouched.
        Assert.True(new Project(f.Path) { Name = "Alpha" }.LoadProjectAssets());
        File.WriteAllText(f.Path + "/Alpha/LEVELS/1.txt", "kept");
        var project = new Project(f.Path) { Name = "Alpha" };
        Assert.True(project.LoadProjectAssets());
        MainEditor.currentProject = project;

        Assert.Equal(f.Path + "/Alpha", project.FolderUrl);
        Assert.Equal(["Alpha", .. SubFolders.Select(s => "Alpha/" + s)], Folders(f.Path));
        Assert.Equal(f.Path + "/Alpha/LEVELS", project.LevelsURL);
        Assert.Equal(f.Path + "/Alpha/TRIGGERSET", project.TriggersetURL);

        Log.ClearRecent();
        Assert.True(project.SaveProject());
        // This test puts no map, tileset or other set into the editor, so the project file is the
        // only addition beside the level written by hand.
        Assert.Equal(["Alpha/Alpha.txt", "Alpha/LEVELS/1.txt"], f.Files());
        string text = File.ReadAllText(f.Path + "/Alpha/Alpha.txt");
        // Comparing the whole text pins the declaration, two-space indentation, line feeds and
        // attribute order of the saved format.
        Assert.Equal(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Document>\n  <Project Name=\"Alpha\" FolderURL=\"" + f.Path + "/Alpha\" LastTilesetName=\"\" />\n</Document>\n",
            text);
        // The expected byte count is read from disk after the save, so the logged size has to be
        // the real one. The check after it keeps the file's content out of the log.
        Assert.Contains($"PROJECT SAVE: {f.Path}/Alpha/Alpha.txt ({new FileInfo(f.Path + "/Alpha/Alpha.txt").Length} bytes; 0 tilesets)", Log.RecentLines);
        Assert.DoesNotContain(Log.RecentLines, l => l.Contains("<Project"));
    }

    [Fact]
    public void Opening_reads_the_file_named_after_the_folder_and_appends_its_tilesets()
    {
        using var host = ContentHost.Start();
        using var f = ContentFixtures.NewFolder();
        string source = f.Path + "/Alpha";
        Directory.CreateDirectory(source);
        File.Copy(ContentFixtures.PathOf("Golden", "project-tilesets.txt"), source + "/Alpha.txt");
        // An entry that is already listed shows that opening appends to the list and does not
        // replace it.
        MainEditor.tilesets.Add("Old/Old.txt");

        var project = new Project(source);
        Assert.True(project.OpenProject(source, false));

        Assert.Equal(("Alpha", "Ground", source), (project.Name, project.LastTilesetName, project.FolderUrl));
        Assert.Equal(["Old/Old.txt", "Ground/Ground.txt", "Cave/Cave.txt"], MainEditor.tilesets);
        Assert.Equal(source + "/TILESETS", project.TilesetsURL);
        // Opening the same project again must not list its tilesets twice, so the count stays at
        // three.
        Assert.True(project.OpenProject(source, false));
        Assert.Equal(["Old/Old.txt", "Ground/Ground.txt", "Cave/Cave.txt"], MainEditor.tilesets);

        // Load fills the list it is handed, so only the two tilesets named in the file appear,
        // without the old entry from the editor's list.
        var tilesets = new List<string>();
        var loaded = Project.Load(source, tilesets);
        Assert.Equal(("Alpha", "Ground"), (loaded.Name, loaded.LastTilesetName));
        Assert.Equal(["Ground/Ground.txt", "Cave/Cave.txt"], tilesets);
        Assert.Equal(source + "/LEVELS/12.txt", loaded.LevelPath(12));
        Assert.Equal(source + "/TILESETS/Ground/Ground.txt", loaded.TilesetPath("Ground"));
    }

    [Fact]
    public void A_renamed_project_folder_is_not_opened()
    {
        using var host = ContentHost.Start();
        using var f = ContentFixtures.NewFolder();
        Directory.CreateDirectory(f.Path + "/Beta");
        // Opening looks for a file named after the folder. Beta holds only Alpha.txt, so the call
        // returns false, logs one error and lists no tilesets.
        File.Copy(ContentFixtures.PathOf("Golden", "project-tilesets.txt"), f.Path + "/Beta/Alpha.txt");
        Log.ClearRecent();
        Assert.False(new Project(f.Path + "/Beta").OpenProject(f.Path + "/Beta", true));
        Assert.Empty(MainEditor.tilesets);
        Assert.Single(Log.RecentLines, l => l.StartsWith("Error:"));
    }

    [Theory]
    [InlineData("../Outside")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("")]
    public void An_unsafe_project_name_creates_nothing(string name)
    {
        using var host = ContentHost.Start();
        using var f = ContentFixtures.NewFolder();
        // The project root sits one level down, so a name that climbs with .. would create its
        // folders inside the temporary folder, where the check below sees them.
        Directory.CreateDirectory(f.Path + "/inner");
        var project = new Project(f.Path + "/inner") { Name = name };
        Assert.False(project.LoadProjectAssets());
        Assert.Equal(["inner"], Folders(f.Path));
        Assert.Equal(f.Path + "/inner", project.FolderUrl);
    }

    [Fact]
    public void A_project_file_naming_a_path_is_opened_but_never_saved_outside_its_folder()
    {
        using var host = ContentHost.Start();
        using var f = ContentFixtures.NewFolder();
        string source = f.Path + "/Alpha";
        Directory.CreateDirectory(source);
        // The folder name decides which file is opened, so Alpha.txt opens even though the name
        // inside it is a path. Saving builds its target from that name and therefore has to
        // refuse.
        File.WriteAllText(source + "/Alpha.txt",
            "<Document><Project Name=\"../../Evil\" FolderURL=\"/\" LastTilesetName=\"\" /></Document>");
        var project = new Project(source);
        Assert.True(project.OpenProject(source, false));
        MainEditor.currentProject = project;

        Assert.False(project.SaveProject());

        Assert.Equal(["Alpha/Alpha.txt"], f.Files());
        // This path resolves to a neighbour of the temporary folder, which the file list above
        // does not cover.
        Assert.False(File.Exists(Path.GetFullPath(source + "/../../Evil.txt")));
    }
}

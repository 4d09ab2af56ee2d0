/*
 * Covers creating a tileset from a picture and changing its settings, using the fields and buttons
 * of both panels through EditorFixture. Fill and EditCutGround prepare the input; a test then
 * clicks a button and compares the panel, the static MainEditor list and current tileset, and the
 * files under the project's TilesetsURL. Tests that touch files first make a project in a
 * temporary folder with ContentHost.NewProject. A refused action has to keep its panel open and
 * leave the list and the disk alone, while a successful one hides the panel.
 */
using HordeRun.Game.Content;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor;

public sealed class TilesetPanelTests
{
    /// <summary>
    /// Shows the create panel and replaces the text of its four fields without pressing a button,
    /// so the caller chooses between create and cancel. Sizes are text, which lets a test enter
    /// "abc".
    /// </summary>
    private static void Fill(EditorFixture f, string name, string source, string width, string height)
    {
        f.Controls["TilesetCreatePanel"].SetActive(true);
        f.Type("TilesetName", name);
        f.Type("TilesetSource", source);
        f.Type("TileWidth", width);
        f.Type("TileHeight", height);
    }

    [Fact]
    public void Creating_a_tileset_copies_its_picture_writes_its_file_and_makes_it_current()
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/import/ground.png", 100, 70);
        Assert.Same(f.TilesetPanel, MainEditor.tilesetCreatePanel);

        Fill(f, "Ground", root.Path + "/import/ground.png", "32", "32");
        f.Click("TilesetCreate");

        // Whole tiles count: 100 / 32 gives 3 columns and 70 / 32 gives 2 rows, and the 4 and 6
        // pixels left over belong to no tile. The panel holds the counts as numbers, the tileset
        // as text.
        Assert.Equal((3, 2), (f.TilesetPanel.tilesetAmountTilesOfWidth, f.TilesetPanel.tilesetAmountTilesOfHeight));
        Assert.Equal(["Ground/Ground.txt"], MainEditor.tilesets);
        var tileset = MainEditor.currentTileset!;
        Assert.Equal(("Ground", "Ground/tileset.png", "3", "2"),
            (tileset.tilesetName, tileset.tilesetSource, tileset.tilesetAmountTilesOfWidth, tileset.tilesetAmountTilesOfHeight));
        Assert.Equal("Ground", project.LastTilesetName);
        Assert.Equal(ContentFixtures.Golden("tileset-new.txt"), File.ReadAllBytes(project.TilesetPath("Ground")));
        // The copy is called tileset.png although the source is ground.png, and it has the same
        // bytes, so the picture is not encoded again.
        Assert.Equal(File.ReadAllBytes(root.Path + "/import/ground.png"), File.ReadAllBytes(project.TilesetsURL + "/Ground/tileset.png"));
        Assert.False(f.Shown("TilesetCreatePanel"));
        Assert.Equal("", f.TilesetPanel.tilesetName!.text);
    }

    [Fact]
    public void A_listed_name_is_refused_on_the_status_line_and_the_panel_stays_open()
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/ground.png", 64, 64);
        // The name is listed but has no folder on disk, so the refusal has to come from the list
        // alone.
        MainEditor.tilesets.Add("Ground/Ground.txt");

        Fill(f, "Ground", root.Path + "/ground.png", "32", "32");
        f.Click("TilesetCreate");

        Assert.Equal(Tileset.DuplicateNameMessage, f.StatusText);
        Assert.True(f.Shown("TilesetCreatePanel"));
        Assert.Equal("Ground", f.TilesetPanel.tilesetName!.text);
        Assert.Equal(["Ground/Ground.txt"], MainEditor.tilesets);
        Assert.Empty(Directory.GetFileSystemEntries(project.TilesetsURL));
    }

    [Fact]
    public void A_name_whose_folder_is_already_there_is_refused_and_its_picture_kept()
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        // The reverse case: a folder on disk that the list does not know. Its picture is 32 × 32
        // and the new one 64 × 64, so overwriting it would show in the bytes compared at the end.
        TestPictures.Write(project.TilesetsURL + "/Ground/tileset.png", 32, 32);
        byte[] old = File.ReadAllBytes(project.TilesetsURL + "/Ground/tileset.png");
        TestPictures.Write(root.Path + "/ground.png", 64, 64);

        Fill(f, "Ground", root.Path + "/ground.png", "32", "32");
        f.Click("TilesetCreate");

        Assert.Equal(Tileset.DuplicateNameMessage, f.StatusText);
        Assert.True(f.Shown("TilesetCreatePanel"));
        Assert.Empty(MainEditor.tilesets);
        Assert.Null(MainEditor.currentTileset);
        Assert.Equal(["tileset.png"], Directory.GetFiles(project.TilesetsURL + "/Ground").Select(Path.GetFileName));
        Assert.Equal(old, File.ReadAllBytes(project.TilesetsURL + "/Ground/tileset.png"));
    }

    /// <summary>
    /// Each row spoils one input: a zero width, a height that is no number, a picture that does not
    /// exist, a name that climbs out of the tilesets folder, and a size that would cut the picture
    /// into 512 * 256 = 131072 tiles.
    /// </summary>
    [Theory]
    [InlineData("Ground", "0", "32", "")]
    [InlineData("Ground", "32", "abc", "")]
    [InlineData("Ground", "32", "32", "missing.png")]
    [InlineData("../Ground", "32", "32", "")]
    [InlineData("Ground", "1", "1", "")]
    public void A_bad_size_picture_or_name_writes_nothing_and_keeps_the_panel(string name, string width, string height, string picture)
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/ground.png", 512, 256);
        string[] before = root.Files();

        // Rows without a picture of their own use ground.png, which exists, so they are refused
        // for their name or size.
        Fill(f, name, root.Path + "/" + (picture.Length > 0 ? picture : "ground.png"), width, height);
        f.Click("TilesetCreate");

        Assert.True(f.Shown("TilesetCreatePanel"));
        Assert.Null(MainEditor.currentTileset);
        Assert.Empty(MainEditor.tilesets);
        // The whole temporary folder is compared because ../Ground would land beside the tilesets
        // folder, not in it. The check after it also finds empty folders, which a list of files
        // does not show.
        Assert.Equal(before, root.Files());
        Assert.Empty(Directory.GetFileSystemEntries(project.TilesetsURL));
    }

    [Fact]
    public void A_picture_path_relative_to_the_working_folder_is_read_and_copied_from_there()
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        // Made inside the working folder, so its bare name plus /ground.png is a valid relative
        // path. Resolved against the project folder, that path would lead to no picture.
        using var import = new ContentFixtures.TempFolder(Environment.CurrentDirectory);
        TestPictures.Write(import.Path + "/ground.png", 64, 32);

        Fill(f, "Ground", Path.GetFileName(import.Path) + "/ground.png", "32", "32");
        f.Click("TilesetCreate");

        Assert.False(f.Shown("TilesetCreatePanel"));
        Assert.Equal(["Ground/Ground.txt"], MainEditor.tilesets);
        Assert.Equal(File.ReadAllBytes(import.Path + "/ground.png"), File.ReadAllBytes(project.TilesetsURL + "/Ground/tileset.png"));
    }

    [Fact]
    public void Cancel_empties_the_fields_and_hides_the_panel()
    {
        using var f = new EditorFixture();
        Fill(f, "Ground", "/x.png", "32", "32");
        f.Click("TilesetCancel");
        Assert.False(f.Shown("TilesetCreatePanel"));
        Assert.Equal(["", "", "", ""], new[] { f.TilesetPanel.tilesetName!, f.TilesetPanel.tilesetSource!, f.TilesetPanel.tilesetTileWidth!, f.TilesetPanel.tilesetTileHeight! }.Select(x => x.text));
    }

    [Fact]
    public void Settings_rename_a_tileset_with_its_folder_picture_and_list_entry()
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/ground.png", 64, 32);
        Fill(f, "Ground", root.Path + "/ground.png", "32", "32");
        f.Click("TilesetCreate");
        var tileset = MainEditor.currentTileset!;
        Assert.Same(f.SettingsPanel, MainEditor.tilesetSettingsPanel);

        // Does by hand what opening the panel needs: this call fills the fields and the title, and
        // tilesetSettings is the object the save button changes. Both have to be set before the
        // click on save.
        f.SettingsPanel.LoadTileseValuesInTextFields(tileset.tilesetName, tileset.tilesetSource, tileset.tilesetTileWidth, tileset.tilesetTileHeight);
        f.SettingsPanel.tilesetSettings = tileset;
        Assert.Equal("Ground", f.SettingsPanel.tileset_Title!.text);
        f.Type("SettingsName", "Rock");
        // This path is not taken over: the tileset keeps the picture in its own folder, so the
        // source expected below is Rock/tileset.png.
        f.Type("SettingsSource", "/somewhere/else.png");
        f.Type("SettingsHeight", "16");
        f.Click("SettingsSave");

        Assert.False(f.Shown("TilesetSettingsPanel"));
        // The same Tileset object is changed in place: name, picture path and file path move to
        // Rock together, and the new height is applied by the same save.
        Assert.Equal(("Rock", "Rock/tileset.png", "Rock/Rock.txt", "16"),
            (tileset.tilesetName, tileset.tilesetSource, tileset.tilesetFileXMLSource, tileset.tilesetTileHeight));
        Assert.Equal(["Rock/Rock.txt"], MainEditor.tilesets);
        Assert.Equal("Rock", project.LastTilesetName);
        // The recursive listing shows that no file stays behind under Ground. Uniform separators
        // and ordinal order keep the comparison independent of the platform and the file system.
        Assert.Equal(["Rock/Rock.txt", "Rock/tileset.png"],
            Directory.GetFiles(project.TilesetsURL, "*", SearchOption.AllDirectories)
                .Select(p => Path.GetRelativePath(project.TilesetsURL, p).Replace('\\', '/')).Order(StringComparer.Ordinal));
        var reopened = new Tileset();
        Assert.True(reopened.OpenTilesetFromXml(project.TilesetPath("Rock")));
        // The width of the first picture, so the renamed tileset file still finds it in the new
        // folder.
        Assert.Equal(64, reopened.tilesetTexture!.Width);
    }

    /// <summary>Tileset Ground (64 × 32 in 32 × 32 tiles) created and cut, tile 1 with collider kind 4,
    /// open in the settings panel.</summary>
    private static void EditCutGround(EditorFixture f, string folder)
    {
        TestPictures.Write(folder + "/ground.png", 64, 32);
        Fill(f, "Ground", folder + "/ground.png", "32", "32");
        f.Click("TilesetCreate");
        var tileset = MainEditor.currentTileset!;
        // Cut fills the tile list, here with 64 / 32 = 2 tiles, so it has to run before tiles[1]
        // is used. SaveTileset then puts kind 4 in the file, where a later reopening can look for
        // it.
        Assert.True(tileset.Cut());
        tileset.tiles[1].colliderType = 4;
        Assert.True(tileset.SaveTileset());
        f.SettingsPanel.tilesetSettings = tileset;
        f.Controls["TilesetSettingsPanel"].SetActive(true);
        // Loads the present values, so a test types just the fields it wants to change.
        f.SettingsPanel.LoadTileseValuesInTextFields("Ground", tileset.tilesetSource, "32", "32");
    }

    /// <summary>
    /// The counts follow from the 64 × 32 picture: 16 × 32 gives 4 columns and 1 row, 64 × 32 a
    /// single tile, and 32 × 16 gives 2 columns and 2 rows. The starting point is 2 columns and 1
    /// row.
    /// </summary>
    [Theory]
    [InlineData("16", "32", 4, 4, 1)]
    [InlineData("64", "32", 1, 1, 1)]
    [InlineData("32", "16", 4, 2, 2)]
    public void A_new_tile_size_starts_the_tile_properties_afresh_and_the_next_cut_lists_every_tile(
        string width, string height, int tiles, int columns, int rows)
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        EditCutGround(f, root.Path);

        f.Type("SettingsWidth", width);
        f.Type("SettingsHeight", height);
        f.Click("SettingsSave");

        Assert.False(f.Shown("TilesetSettingsPanel"));
        var reopened = new Tileset();
        Assert.True(reopened.OpenTilesetFromXml(project.TilesetPath("Ground")));
        // After a new size the same number stands for another part of the picture, so the old
        // properties are dropped. The file already has the new column and row counts but lists no
        // tiles until the next cut.
        Assert.Empty(reopened.tiles);
        Assert.Equal((columns.ToString(), rows.ToString()), (reopened.tilesetAmountTilesOfWidth, reopened.tilesetAmountTilesOfHeight));
        MainEditor.currentTileset = reopened;
        Assert.True(reopened.Cut());
        // Cut also writes its result: nothing here calls SaveTileset, yet a tileset opened anew
        // from the file has the tiles.
        var cutAgain = new Tileset();
        Assert.True(cutAgain.OpenTilesetFromXml(project.TilesetPath("Ground")));
        Assert.Equal(Enumerable.Range(0, tiles), cutAgain.tiles.Select(t => t.TileNum));
        // Tile 1 had kind 4 before the change, so 0 shows that nothing was carried over by number.
        Assert.All(cutAgain.tiles, t => Assert.Equal(0, t.colliderType));
    }

    [Fact]
    public void Unchanged_tile_size_keeps_the_tile_properties()
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        EditCutGround(f, root.Path);

        // The fields still hold the loaded 32 × 32, so saving keeps both tiles with their kinds 0
        // and 4.
        f.Click("SettingsSave");

        var reopened = new Tileset();
        Assert.True(reopened.OpenTilesetFromXml(project.TilesetPath("Ground")));
        Assert.Equal([0, 4], reopened.tiles.Select(t => t.colliderType));
    }

    [Fact]
    public void Settings_with_a_bad_size_or_taken_name_stay_open_and_change_nothing()
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/ground.png", 64, 32);
        Fill(f, "Ground", root.Path + "/ground.png", "32", "32");
        f.Click("TilesetCreate");
        Fill(f, "Cave", root.Path + "/ground.png", "32", "32");
        f.Click("TilesetCreate");
        // The tileset created last is the current one, so this is Cave, and Ground is the name
        // already taken.
        var cave = MainEditor.currentTileset!;
        f.SettingsPanel.tilesetSettings = cave;
        f.Controls["TilesetSettingsPanel"].SetActive(true);
        f.SettingsPanel.LoadTileseValuesInTextFields("Cave", cave.tilesetSource, "32", "32");

        // The zero width is tried while the name is still valid, then put right before the taken
        // name is typed, so either refusal has a single cause.
        f.Type("SettingsWidth", "0");
        f.Click("SettingsSave");
        Assert.True(f.Shown("TilesetSettingsPanel"));
        f.Type("SettingsWidth", "32");
        f.Type("SettingsName", "Ground");
        f.Click("SettingsSave");

        Assert.True(f.Shown("TilesetSettingsPanel"));
        Assert.Equal(Tileset.DuplicateNameMessage, f.StatusText);
        // After two refusals the object, the list and the file on disk still have to say Cave.
        Assert.Equal("Cave", cave.tilesetName);
        Assert.Equal(["Ground/Ground.txt", "Cave/Cave.txt"], MainEditor.tilesets);
        Assert.True(File.Exists(project.TilesetPath("Cave")));

        f.Click("SettingsCancel");
        Assert.False(f.Shown("TilesetSettingsPanel"));
        Assert.Equal("", f.SettingsPanel.tileset_Name!.text);
        Assert.Equal("", f.SettingsPanel.tileset_Title!.text);
    }
}

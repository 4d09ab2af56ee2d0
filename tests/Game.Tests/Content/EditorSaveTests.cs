/*
 * Exercises the editor's save operations against a scratch project on disk: maps built from scene
 * objects, tilesets and itemsets with their pictures, and the trigger and character catalogues. A
 * typical test starts a host, makes a project current, fills MainEditor or a component, saves, and
 * then checks the files or opens them again. The order matters, because saves read the current
 * project and tileset from static members that ContentHost.Start resets. Several tests also check
 * that pictures are copied once and taken only from permitted folders.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Content;

/// <summary>The editor's saves from scene objects and catalogues, and what they copy into the project.</summary>
public sealed class EditorSaveTests
{
    /// <summary>
    /// A map save needs a current tileset, whose name it writes into the map.
    /// </summary>
    private static Tileset CurrentTileset(string name = "Ground")
    {
        var tileset = new Tileset { tilesetName = name };
        MainEditor.currentTileset = tileset;
        return tileset;
    }

    /// <summary>
    /// Adds an item the way the editor does: a scene object listed in MainEditor.itemsCreated, from
    /// which the map save collects it. The path is used only for platforms.
    /// </summary>
    private static SceneObject PlaceItem(string name, MapItems.Types type, Vector3 at, params ItemPlatform.Params[] path)
    {
        var placed = new SceneObject(name);
        placed.Transform.LocalPosition = at;
        var item = placed.AddComponent<Item>();
        item.itemName = name;
        item.itemType = type;
        item.itemImgSource = "/Images/" + name + ".png";
        // Deliberately unlike the object's position, so a saved position can be traced to the
        // transform.
        item.itemPosX = "0";
        item.itemPosY = "0";
        if (type == MapItems.Types.Platform)
            placed.AddComponent<ItemPlatform>().itemParams.AddRange(path);
        MainEditor.itemsCreated.Add(placed);
        return placed;
    }

    [Fact]
    public void A_map_is_saved_from_the_editor_objects_and_reopens_with_its_platforms_at_their_first_point()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        CurrentTileset();
        var holder = new SceneObject("TileMap");
        var map = holder.AddComponent<TileMap>();
        map.mapName = 7;
        map.mapWidth = "2";
        map.mapHeight = "1";
        map.mapBackground = "";
        // Two blank cells fill the map of 2 by 1; the second gets collider 4 to tell them apart
        // after reopening.
        MapCells.CreateBlank(map, 0, 0);
        MapCells.CreateBlank(map, 1, 0).GetComponent<Tile>()!.colliderType = 4;
        // The object stands at 8, 8 but its first path point is 1.5, 2, and that point is what
        // gets saved. Raft has no path, so its own position of 6.5, 3 is used.
        PlaceItem("Lift", MapItems.Types.Platform, new Vector3(8, 8, -91),
            new ItemPlatform.Params(0, 1.5f, 2f, 1f, 0f), new ItemPlatform.Params(1, 4f, 2f, 1f, 0f));
        PlaceItem("Raft", MapItems.Types.Platform, new Vector3(6.5f, 3, -91));
        var zombie = new SceneObject("Zombie");
        zombie.Transform.LocalPosition = new Vector3(9, 1, -1);
        var character = zombie.AddComponent<Character>();
        character.Name = "Zombie";
        character.spriteSource = "/Zombie.png";
        character.health = 100;
        character.level = 3;
        character.power = 12;
        MainEditor.charactersCreated.Add(zombie);

        // The first argument turns growing off, so the other two have no effect on the size.
        Assert.True(map.SaveMapToXml(false, true, 0));

        // The save fills in both fields: the source from the map's name and the tileset name from
        // the current tileset.
        Assert.Equal(("/7.txt", "Ground"), (map.mapSource, map.mapTilesetName));
        string text = File.ReadAllText(project.LevelsURL + "/7.txt");
        Assert.Contains("<Item name=\"Lift\" type=\"Platform\" imgSource=\"/Images/Lift.png\" posX=\"1.5\" posY=\"2\" loop=\"0\"", text);
        Assert.Contains("<Item name=\"Raft\" type=\"Platform\" imgSource=\"/Images/Raft.png\" posX=\"6.5\" posY=\"3\"", text);
        Assert.Contains("<Character Name=\"Zombie\" posX=\"9\" posY=\"1\" spriteSource=\"/Zombie.png\" health=\"100\" level=\"3\" power=\"12\" />", text);

        var reopened = new SceneObject("TileMap2").AddComponent<TileMap>();
        Assert.True(reopened.OpenMapFromXml(project.LevelsURL + "/7.txt"));
        Assert.Equal((7, "2", "1"), (reopened.mapName, reopened.mapWidth, reopened.mapHeight));
        // Blank cells come back as tile number -1, and the collider is kept.
        Assert.Equal([(-1, 0), (-1, 4)], reopened.TilesMapObject.Select(t => (t.TileNum, t.colliderType)));
        var lift = reopened.ItemMapObject[0];
        Assert.Equal(("Lift", TileMap.ItemLayer), (lift.Name, lift.Layer));
        // Depth is set from TileMap.ItemDepth on opening, and x and y come from the file.
        Assert.Equal(new Vector3(1.5f, 2, TileMap.ItemDepth), lift.Transform.LocalPosition);
        Assert.Equal(2, lift.GetComponent<ItemPlatform>()!.itemParams.Count);
        Assert.Equal(new Vector3(6.5f, 3, TileMap.ItemDepth), reopened.ItemMapObject[1].Transform.LocalPosition);
        var restored = Assert.Single(reopened.CharacterMapObject);
        Assert.Equal(("Zombie", 9f, 1f, 100f, 3f, 12f), (restored.Name, restored.posX, restored.posY, restored.health, restored.level, restored.power));
    }

    /// <summary>
    /// The second argument chooses columns (true) or rows (false) and the third says how many. The
    /// map's width and height are updated along with the cells.
    /// </summary>
    [Fact]
    public void Growing_adds_columns_on_the_right_or_rows_on_top_before_writing()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        CurrentTileset();
        var map = new SceneObject("TileMap").AddComponent<TileMap>();
        map.mapName = 7;
        map.mapWidth = "3";
        map.mapHeight = "2";
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 3; x++)
                MapCells.CreateBlank(map, x, y);
        }

        Assert.True(map.SaveMapToXml(true, true, 2));
        Assert.Equal("5", map.mapWidth);
        Assert.True(map.SaveMapToXml(true, false, 1));
        Assert.Equal("3", map.mapHeight);

        // Shows the order of creation: the first 6 cells row by row, then the 2 new columns each
        // from bottom to top, then the new row of 5, which makes 15.
        Assert.Equal(["0_0", "1_0", "2_0", "0_1", "1_1", "2_1", "3_0", "3_1", "4_0", "4_1", "0_2", "1_2", "2_2", "3_2", "4_2"],
            MainEditor.tilesCreated.Select(c => c.Name));
        var read = LevelMapFile.Load(project.LevelsURL + "/7.txt");
        Assert.Equal(("5", "3", 15), (read.mapWidth, read.mapHeight, read.Tiles.Count));
        // The last tile written is the top right cell, at width - 1 = 4 and height - 1 = 2.
        Assert.Equal(new Vector3(4, 2, 0), read.Tiles[^1].TilePosition);
    }

    /// <summary>
    /// SaveMapToXml returns false when no tileset is current, and leaves no file behind.
    /// </summary>
    [Fact]
    public void Without_a_tileset_a_map_is_not_written()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        var map = new SceneObject("TileMap").AddComponent<TileMap>();
        map.mapName = 2;
        Assert.False(map.SaveMapToXml(false, true, 0));
        Assert.False(File.Exists(project.LevelsURL + "/2.txt"));
    }

    /// <summary>
    /// Follows one tileset through a first save, a save with another picture, opening and cutting.
    /// The pictures differ in size, so their bytes can't be confused.
    /// </summary>
    [Fact]
    public void A_tileset_copies_its_picture_once_and_opens_with_it()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        // 96 by 64 holds 3 by 2 tiles of 32, matching the counts set below.
        TestPictures.Write(root.Path + "/import/ground.png", 96, 64);
        TestPictures.Write(root.Path + "/import/other.png", 32, 32);
        var tileset = new Tileset
        {
            tilesetName = "Ground", tilesetSource = root.Path + "/import/ground.png",
            tilesetAmountTilesOfWidth = "3", tilesetAmountTilesOfHeight = "2", tilesetTileWidth = "32", tilesetTileHeight = "32",
        };

        Assert.True(tileset.SaveTileset());
        // After the copy, the source points at the project's own picture, relative to the tilesets
        // folder.
        Assert.Equal("Ground/tileset.png", tileset.tilesetSource);
        Assert.Equal(ContentFixtures.Golden("tileset-new.txt"), File.ReadAllBytes(project.TilesetsURL + "/Ground/Ground.txt"));

        tileset.tilesetSource = root.Path + "/import/other.png";
        Assert.True(tileset.SaveTileset());
        // A copy already exists, so the new picture is not taken in and the source keeps the path
        // that was chosen.
        Assert.Equal(root.Path + "/import/other.png", tileset.tilesetSource);
        Assert.Equal(File.ReadAllBytes(root.Path + "/import/ground.png"), File.ReadAllBytes(project.TilesetsURL + "/Ground/tileset.png"));

        // Points back at the project's copy, so the file saved next, and opened below, refers to
        // it.
        tileset.tilesetSource = "Ground/tileset.png";
        Assert.True(tileset.SaveTileset());
        var opened = new Tileset();
        Assert.True(opened.OpenTilesetFromXml(project.TilesetPath("Ground")));
        Assert.Equal((96, 64), (opened.tilesetTexture!.Width, opened.tilesetTexture.Height));
        MainEditor.currentTileset = opened;
        Assert.True(opened.Cut());
        // Cutting adds 3 x 2 = 6 tiles to the editor's list, and the tileset file is rewritten
        // with the cut, as the next check shows.
        Assert.Equal(6, MainEditor.tilesetTypesTilesLoaded.Count);
        Assert.Equal(ContentFixtures.Golden("tileset-cut.txt"), File.ReadAllBytes(project.TilesetsURL + "/Ground/Ground.txt"));
        var (r, g, _, _) = opened.tilesetTexture.GetPixel((int)opened.sprites[3].Rect.X, (int)opened.sprites[3].Rect.Y);
        // 64 - 1 - 32 = 31 is y 32 counted from the opposite edge of a picture 64 high.
        Assert.Equal((32, 64 - 1 - 32), (r, g));
    }

    [Fact]
    public void A_saved_tileset_source_is_relative_to_the_tilesets_folder()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        // The picture lies in another tileset's folder, and the source below names it relative to
        // TilesetsURL. Saving copies it to the new tileset's folder and rewrites the source.
        TestPictures.Write(project.TilesetsURL + "/Old/tileset.png", 32, 32);
        var tileset = new Tileset { tilesetName = "New", tilesetSource = "Old/tileset.png" };
        Assert.True(tileset.SaveTileset());
        Assert.Equal("New/tileset.png", tileset.tilesetSource);
        Assert.Equal(File.ReadAllBytes(project.TilesetsURL + "/Old/tileset.png"), File.ReadAllBytes(project.TilesetsURL + "/New/tileset.png"));
    }

    /// <summary>
    /// Saving reports failure and deleting does nothing, because the name would otherwise become
    /// part of a path: ".." would point the delete at the parent of the tilesets folder.
    /// </summary>
    [Theory]
    [InlineData("../Escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    public void An_unsafe_tileset_name_writes_and_deletes_nothing(string name)
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/import/ground.png", 32, 32);
        string[] before = root.Files();
        var tileset = new Tileset { tilesetName = name, tilesetSource = root.Path + "/import/ground.png" };
        Assert.False(tileset.SaveTileset());
        tileset.DeleteTileset();
        Assert.Equal(before, root.Files());
        // Files lists no empty folders, so the loss of an empty tilesets folder has to be checked
        // separately.
        Assert.True(Directory.Exists(project.TilesetsURL));
    }

    [Fact]
    public void Deleting_a_tileset_removes_its_folder_and_clears_it_when_current()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/import/ground.png", 32, 32);
        var tileset = CurrentTileset();
        tileset.tilesetSource = root.Path + "/import/ground.png";
        // Without this save there would be no folder for the delete to remove.
        tileset.SaveTileset();
        tileset.DeleteTileset();
        Assert.False(Directory.Exists(project.TilesetsURL + "/Ground"));
        // The deleted tileset was the current one, so the editor must not keep pointing at it.
        Assert.Null(MainEditor.currentTileset);
    }

    /// <summary>
    /// Copies are named after the item, not after the chosen picture, so two items called Box
    /// compete for Images/Box.png. The first copy stays.
    /// </summary>
    [Fact]
    public void The_itemset_copies_each_picture_in_once_and_keeps_a_second_choice_of_the_same_name()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/sdcard/box.png", 8, 8);
        TestPictures.Write(root.Path + "/sdcard/box2.png", 4, 4);
        var box = new Item { itemName = "Box", itemType = MapItems.Types.Decoration, itemImgSource = root.Path + "/sdcard/box.png" };
        var itemset = MainEditor.currentItemset!;
        itemset.itemset.Add(box);

        Assert.True(itemset.SaveItemset());
        // The source is rewritten to the copy, relative to the itemset folder.
        Assert.Equal("/Images/Box.png", box.itemImgSource);
        Assert.Equal(File.ReadAllBytes(root.Path + "/sdcard/box.png"), File.ReadAllBytes(project.ItemsetURL + "/Images/Box.png"));

        var second = new Item { itemName = "Box", itemType = MapItems.Types.Subject, itemImgSource = root.Path + "/sdcard/box2.png" };
        second.itemSubject.itemParams.Add(new ItemSubject.Params("coins", "5", 0));
        itemset.itemset.Add(second);
        Assert.True(itemset.SaveItemset());
        // Nothing was copied for the second item, so its source still names the picture that was
        // chosen.
        Assert.Equal(root.Path + "/sdcard/box2.png", second.itemImgSource);
        Assert.Equal(File.ReadAllBytes(root.Path + "/sdcard/box.png"), File.ReadAllBytes(project.ItemsetURL + "/Images/Box.png"));
        byte[] saved = File.ReadAllBytes(project.ItemsetURL + "/itemset.txt");

        // A fresh itemset, so the entries checked below can only have come from the file.
        MainEditor.currentItemset = new Itemset();
        Assert.True(MainEditor.currentItemset.OpenItemset());
        Assert.Equal(["Box", "Box"], MainEditor.currentItemset.itemset.Select(i => i.itemName));
        // The 8 by 8 size identifies the first picture; the second choice was 4 by 4.
        Assert.Equal((8, 8), (MainEditor.currentItemset.itemset[0].itemSprite!.Width, MainEditor.currentItemset.itemset[0].itemSprite!.Height));
        // Opening again must leave the saved file byte for byte as it was.
        Assert.Equal(saved, File.ReadAllBytes(project.ItemsetURL + "/itemset.txt"));
    }

    /// <summary>
    /// The source in the tileset file is an absolute path, which opening treats as relative to the
    /// tilesets folder. A picture exists at both places, and the saved copy must be the one from
    /// inside the project.
    /// </summary>
    [Fact]
    public void An_opened_tileset_without_its_copy_saves_the_picture_it_read_and_never_one_from_elsewhere()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/private.png", 8, 8);
        // Joins the tilesets folder and the full scratch path, where the opened source leads. At
        // 64 by 32 it fits the 2 by 1 tiles of 32 declared below and differs from the 8 by 8
        // picture outside.
        TestPictures.Write(project.TilesetsURL + root.Path + "/private.png", 64, 32);
        Directory.CreateDirectory(project.TilesetsURL + "/Ground");
        File.WriteAllText(project.TilesetPath("Ground"),
            "<Document><Tileset tilesetName=\"Ground\" tilesetSource=\"" + root.Path + "/private.png\" tilesetFileXMLSource=\"Ground/Ground.txt\""
            + " tilesetAmountTilesOfWidth=\"2\" tilesetAmountTilesOfHeight=\"1\" tilesetTileWidth=\"32\" tilesetTileHeight=\"32\" /></Document>");
        var tileset = new Tileset();

        Assert.True(tileset.OpenTilesetFromXml(project.TilesetPath("Ground")));
        Assert.True(tileset.SaveTileset());

        Assert.Equal(File.ReadAllBytes(project.TilesetsURL + root.Path + "/private.png"), File.ReadAllBytes(project.TilesetsURL + "/Ground/tileset.png"));
        Assert.Equal("Ground/tileset.png", tileset.tilesetSource);
    }

    /// <summary>
    /// Four items cover the cases: Box names a picture outside the project, Crate one inside the
    /// itemset folder, Lamp already has its copy, and Gone leads out of the folder to no picture.
    /// </summary>
    [Fact]
    public void An_opened_itemset_copies_missing_pictures_only_from_inside_its_folder()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/private.png", 8, 8);
        TestPictures.Write(project.ItemsetURL + "/pics/crate.png", 6, 6);
        TestPictures.Write(project.ItemsetURL + "/Images/Lamp.png", 4, 4);
        File.WriteAllText(project.ItemsetURL + "/itemset.txt",
            "<Document><Itemset>"
            + "<item name=\"Box\" imgSource=\"" + root.Path + "/private.png\" type=\"Decoration\" />"
            + "<item name=\"Crate\" imgSource=\"/pics/crate.png\" type=\"Decoration\" />"
            + "<item name=\"Lamp\" imgSource=\"/sdcard/lamp2.png\" type=\"Decoration\" />"
            + "<item name=\"Gone\" imgSource=\"/../../gone.png\" type=\"Decoration\" />"
            + "</Itemset></Document>");

        Assert.True(MainEditor.currentItemset!.OpenItemset());

        // Box, Crate and Gone get the usual Images path even where no picture could be copied.
        // Lamp keeps its source, because its copy was already there.
        Assert.Equal(["/Images/Box.png", "/Images/Crate.png", "/sdcard/lamp2.png", "/Images/Gone.png"],
            MainEditor.currentItemset.itemset.Select(i => i.itemImgSource));
        // Only Crate was copied in; Lamp was there before.
        Assert.Equal(["Crate.png", "Lamp.png"], Directory.GetFiles(project.ItemsetURL + "/Images").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(File.ReadAllBytes(project.ItemsetURL + "/pics/crate.png"), File.ReadAllBytes(project.ItemsetURL + "/Images/Crate.png"));
        // Opening also writes the itemset back when it has copied a picture, so the new source is
        // on disk.
        Assert.Contains("imgSource=\"/Images/Crate.png\"", File.ReadAllText(project.ItemsetURL + "/itemset.txt"));
    }

    /// <summary>
    /// The picture is copied before the itemset file is written, so a missing picture leaves no
    /// file. SaveItemset lets the exception out, while SaveProject turns the failure into false and
    /// does not write the project file either.
    /// </summary>
    [Fact]
    public void An_item_picture_that_is_gone_stops_the_save_before_the_file()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        MainEditor.currentItemset!.itemset.Add(new Item { itemName = "Box", itemImgSource = root.Path + "/gone.png" });
        Assert.Throws<FileNotFoundException>(() => MainEditor.currentItemset.SaveItemset());
        Assert.False(File.Exists(project.ItemsetURL + "/itemset.txt"));
        Assert.False(MainEditor.currentProject!.SaveProject());
        Assert.False(File.Exists(project.FolderUrl + "/Alpha.txt"));
    }

    [Fact]
    public void An_unsafe_item_name_writes_nothing()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/sdcard/box.png", 8, 8);
        // Taken after the picture is written, so any further file counts as a change.
        string[] before = root.Files();
        MainEditor.currentItemset!.itemset.Add(new Item { itemName = "../../Box", itemImgSource = root.Path + "/sdcard/box.png" });
        Assert.False(MainEditor.currentItemset.SaveItemset());
        Assert.Equal(before, root.Files());
    }

    /// <summary>
    /// Saves both catalogues through the project, compares them with the checked-in examples, opens
    /// them again, and then opens them with their files gone.
    /// </summary>
    [Fact]
    public void Catalogues_save_and_open_with_their_pictures()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        var triggers = new SceneObject("Triggerset").AddComponent<Triggerset>();
        var characters = new SceneObject("Characterset").AddComponent<Characterset>();
        // Creating the component makes it the current catalogue, which is how SaveProject finds
        // it.
        Assert.Same(triggers, MainEditor.currentTriggerset);
        Assert.Same(characters, MainEditor.currentCharacterset);
        triggers.triggers.Add(new Trigger { Name = "Door", spriteSource = "/Door.png", triggerCode = "open" });
        triggers.triggers.Add(new Trigger { Name = "Exit", spriteSource = "/Exit.png", triggerCode = "finish" });
        characters.characters.Add(new Character { Name = "Zombie", spriteSource = "/Zombie.png", health = 100, level = 3, power = 12 });
        // Door gets a picture and Exit does not, so opening has to cope with both.
        TestPictures.Write(project.TriggersetURL + "/Door.png", 16, 16);
        TestPictures.Write(project.CharactersetsURL + "/Zombie.png", 16, 32);

        Assert.True(project.SaveProject());
        Assert.Equal(ContentFixtures.Golden("triggerset.txt"), File.ReadAllBytes(project.TriggersetURL + "/triggerset.txt"));
        Assert.Equal(ContentFixtures.Golden("characterset.txt"), File.ReadAllBytes(project.CharactersetsURL + "/characterset.txt"));

        Assert.True(triggers.OpenTriggerset());
        Assert.Equal(["Door", "Exit"], triggers.triggers.Select(t => t.Name));
        Assert.NotNull(triggers.triggers[0].texture);
        // A missing picture leaves the texture null, but the trigger is kept and the open still
        // succeeds.
        Assert.Null(triggers.triggers[1].texture);
        Assert.True(characters.OpenCharacterset());
        Assert.Equal(32, characters.characters[0].texture!.Height);

        File.Delete(project.TriggersetURL + "/triggerset.txt");
        File.Delete(project.CharactersetsURL + "/characterset.txt");
        // With the file gone both opens return false, but they differ in what stays: the triggers
        // are emptied while the character read before remains.
        Assert.False(triggers.OpenTriggerset());
        Assert.Empty(triggers.triggers);
        Assert.False(characters.OpenCharacterset());
        Assert.Single(characters.characters);
    }

    /// <summary>
    /// Load throws for a source that leaves the given folder, and TryLoad gives null for the same
    /// one. The last check loads a picture by a source that stays inside its folder.
    /// </summary>
    [Fact]
    public void A_picture_source_leading_out_of_its_folder_is_not_read()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        TestPictures.Write(root.Path + "/secret.png", 4, 4);
        Assert.Throws<IOException>(() => ContentPictures.Load(project.TriggersetURL, "/../../secret.png"));
        Assert.Null(ContentPictures.TryLoad(project.TriggersetURL, "/../../secret.png"));
        Assert.NotNull(ContentPictures.TryLoad(root.Path, "/secret.png"));
    }

    /// <summary>
    /// Two tilesets are cut, and the map must take its pictures from the one it names, not from the
    /// one that was cut first.
    /// </summary>
    [Fact]
    public void Map_tiles_take_the_pictures_of_the_current_tileset_of_their_name()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        // One tile of 32 by 32, whereas Ground below is 64 wide and gives two, types 0 and 1.
        var other = new Tileset { tilesetName = "Other", tilesetTexture = Texture2D.Solid(32, 32, 0, 0, 0), tilesetTileWidth = "32", tilesetTileHeight = "32" };
        TilesetSlicer.Cut(other, MainEditor.tilesetTypesTilesLoaded);
        var ground = CurrentTileset();
        ground.tilesetTexture = Texture2D.Solid(64, 32, 9, 9, 9);
        ground.tilesetTileWidth = ground.tilesetTileHeight = "32";
        TilesetSlicer.Cut(ground, MainEditor.tilesetTypesTilesLoaded);
        File.Copy(ContentFixtures.PathOf("Golden", "map-full.txt"), project.LevelsURL + "/12.txt");
        // Ground has no type 4, so that tile is changed to type 1, the second picture of Ground.
        File.WriteAllText(project.LevelsURL + "/12.txt", File.ReadAllText(project.LevelsURL + "/12.txt").Replace("Type=\"4\"", "Type=\"1\""));
        var background = Sprite.Create(Texture2D.Solid(2, 2, 1, 1, 1), 2);
        MapCells.BackgroundSprite = background;
        try
        {
            var map = new SceneObject("TileMap").AddComponent<TileMap>();
            Assert.True(map.OpenMapFromXml(project.LevelsURL + "/12.txt"));
            Assert.Same(ground.sprites[1], map.TilesMapObject[0].TileImg);
            Assert.Same(ground.sprites[0], map.TilesMapObject[1].TileImg);
            Assert.Same(background, map.TilesMapObject[2].TileImg);
        }
        finally
        {
            // The background sprite is static, so it is cleared for the tests that follow.
            MapCells.BackgroundSprite = null;
        }
    }
}

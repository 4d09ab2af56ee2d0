/*
 * Exercises the Project and Level menus, their panels and the save shortcut through clicks, typed
 * fields and fed key presses. CreateProject is the common start; results are then read from three
 * places: MainEditor's static state, the files in a temporary folder and the status line. Menu
 * entries are reached by clicking their menu button first, and since that button toggles, a test
 * has to know whether the menu is already open. Frames are run by hand wherever a result depends
 * on the cursor, the keys or the refreshed status line.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Input;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor;

public sealed class ProjectBarTests
{
    /// <summary>
    /// Goes through the panel from the menu to the create button and asserts nothing about the
    /// outcome, so tests of refused names can use it too. With the name "Alpha" the project belongs
    /// in a folder "Alpha" inside the given one.
    /// </summary>
    private static void CreateProject(EditorFixture f, string name, string folder)
    {
        f.Click("Project");
        f.Click("CreateProject");
        f.Type("ProjectName", name);
        f.Type("ProjectFolder", folder);
        f.Click("ProjectCreate");
    }

    [Fact]
    public void The_menus_toggle_and_opening_one_closes_the_other()
    {
        using var f = new EditorFixture();
        Assert.Same(f.Bar, MainEditor.projectBar);

        f.Click("Project");
        Assert.True(f.Shown("ProjectButtonPanel") && f.Shown("ProjectHighlight"));
        // Opening a menu closes the other along with its highlight; a second click on the same
        // button closes its own and opens nothing.
        f.Click("Level");
        Assert.False(f.Shown("ProjectButtonPanel") || f.Shown("ProjectHighlight"));
        Assert.True(f.Shown("LevelButtonPanel") && f.Shown("LevelHighlight"));
        f.Click("Level");
        Assert.False(f.Shown("LevelButtonPanel") || f.Shown("LevelHighlight"));
    }

    [Fact]
    public void Creating_a_project_from_the_panel_makes_its_folders_and_closes_the_panel()
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();

        CreateProject(f, "Alpha", root.Path);

        var project = MainEditor.currentProject!;
        Assert.Equal(("Alpha", root.Path + "/Alpha"), (project.Name, project.FolderUrl));
        Assert.True(Directory.Exists(root.Path + "/Alpha/TRIGGERSET"));
        Assert.NotNull(MainEditor.currentItemset);
        Assert.False(f.Shown("CreateProjectPanel") || f.Shown("ProjectButtonPanel"));
        // The name field is emptied on creation, so the next use of the panel does not start with
        // the old name.
        Assert.Equal("", f.ProjectPanel.projectName!.text);
        // The position line is rebuilt once a frame, so the new project's name appears only after
        // one has run.
        f.Host.Frame(1f / 60f);
        Assert.StartsWith("Проект: Alpha | Уровень: [Не выбран]", f.StatusText);
    }

    [Fact]
    public void An_empty_field_forgets_the_open_project_and_creates_nothing()
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        CreateProject(f, "Alpha", root.Path);
        // Added by hand so that the list has something to lose; otherwise the check that it is
        // empty would prove nothing.
        MainEditor.tilesets.Add("Ground/Ground.txt");

        f.Click("Project");
        f.Click("CreateProject");
        // The folder is deliberately not typed, so one of the two fields is empty.
        f.Type("ProjectName", "Beta");
        f.Click("ProjectCreate");

        Assert.Null(MainEditor.currentProject);
        // The item set is emptied but stays an object, while the project itself becomes null. The
        // folder of Alpha stays on disk.
        Assert.Empty(MainEditor.currentItemset!.itemset);
        Assert.Empty(MainEditor.tilesets);
        Assert.False(f.Shown("CreateProjectPanel"));
        Assert.Equal(["Alpha"], Directory.GetDirectories(root.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void An_unsafe_project_name_is_refused_on_the_status_line()
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        // The project's target is one level below the temporary root, so "../out" would end up as
        // "out" in the root, where the assertions can see it. Both levels are checked for new
        // entries.
        Directory.CreateDirectory(root.Path + "/in");

        CreateProject(f, "../out", root.Path + "/in");

        Assert.Null(MainEditor.currentProject);
        Assert.Equal(ContentNames.RefusedMessage, f.StatusText);
        Assert.Equal(["in"], Directory.GetDirectories(root.Path).Select(Path.GetFileName));
        Assert.Empty(Directory.GetFileSystemEntries(root.Path + "/in"));
    }

    [Fact]
    public void A_saved_project_opens_again_from_the_panel_with_its_catalogues()
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        CreateProject(f, "Alpha", root.Path);
        var project = MainEditor.currentProject!;
        // The item needs a real picture on disk, because the reopened project must load a sprite
        // from it.
        TestPictures.Write(root.Path + "/box.png", 8, 8);
        MainEditor.currentItemset!.itemset.Add(new Item { itemName = "Box", itemType = MapItems.Types.Decoration, itemImgSource = root.Path + "/box.png" });
        MainEditor.tilesets.Add("Ground/Ground.txt");
        project.LastTilesetName = "Ground";
        f.Click("Project");
        f.Click("SaveProject");
        Assert.True(File.Exists(root.Path + "/Alpha/Alpha.txt"));

        f.Click("Project");
        f.Click("OpenProject");
        f.Type("ProjectName", "Alpha");
        f.Type("ProjectFolder", root.Path);
        f.Click("ProjectOpen");

        var opened = MainEditor.currentProject!;
        // Opening builds a new Project, so the values compared next come from the saved files and
        // not from the object still in memory.
        Assert.NotSame(project, opened);
        Assert.Equal(("Alpha", "Ground", root.Path + "/Alpha"), (opened.Name, opened.LastTilesetName, opened.FolderUrl));
        Assert.Equal(["Ground/Ground.txt"], MainEditor.tilesets);
        Assert.Equal(["Box"], MainEditor.currentItemset!.itemset.Select(i => i.itemName));
        Assert.NotNull(MainEditor.currentItemset.itemset[0].itemSprite);
        Assert.Equal(MainEditor.Layers.Tile, MainEditor.CurrentLayer);

        // Reloading must replace the catalogues and not append to them: one tileset and one item
        // remain, not two of each. The project is then loaded into a separate list to show that
        // the file on disk holds one as well.
        opened.ReloadProject();
        Assert.Equal(["Ground/Ground.txt"], MainEditor.tilesets);
        Assert.Equal(["Box"], MainEditor.currentItemset.itemset.Select(i => i.itemName));
        var saved = new List<string>();
        Project.Load(root.Path + "/Alpha", saved);
        Assert.Equal(["Ground/Ground.txt"], saved);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(240, false)]
    [InlineData(240, true)]
    public void Control_and_s_save_once_a_press_however_long_they_are_held_and_keep_the_menu_hidden(int frames, bool sFirst)
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        CreateProject(f, "Alpha", root.Path);
        // The menu is opened beforehand so that the shortcut has something to hide.
        f.Click("Project");
        Log.ClearRecent();
        // Saves are counted by their log lines, which is why the log is cleared after the project
        // is created.
        int Saves() => Log.RecentLines.Count(l => l.StartsWith("PROJECT SAVE: "));

        Key[] chord = sFirst ? [Key.S, Key.LeftControl] : [Key.LeftControl, Key.S];
        // The first key is already two frames old when the second goes down. With S first, its own
        // press is past by then, so the save has to come from the chord becoming complete and not
        // from S alone.
        f.Host.Input.FeedKeyDown(chord[0]);
        f.Host.RunFrames(2);
        f.Host.Input.FeedKeyDown(chord[1]);
        f.Host.RunFrames(1);
        Assert.Equal("Проект сохранен!", f.StatusText);
        // Holding both for up to 240 more frames must not add a save.
        f.Host.RunFrames(frames);
        Assert.Equal(1, Saves());
        Assert.False(f.Shown("ProjectButtonPanel") || f.Shown("ProjectHighlight"));

        // Letting go of S saves nothing. Pressing it again while Control is still down completes a
        // new chord and gives the second save.
        f.Host.Input.FeedKeyUp(Key.S);
        f.Host.RunFrames(2);
        Assert.Equal(1, Saves());
        f.Host.Input.FeedKeyDown(Key.S);
        f.Host.RunFrames(frames);
        f.Host.Input.FeedKeyUp(Key.S);
        f.Host.Input.FeedKeyUp(Key.LeftControl);
        f.Host.RunFrames(2);
        Assert.Equal(2, Saves());
        Assert.True(File.Exists(root.Path + "/Alpha/Alpha.txt"));
    }

    /// <summary>
    /// The limit itself counts as near: an offset of exactly 2 keeps the menu open and 2.01 closes
    /// it, in either direction.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, true)]
    [InlineData(0f, -2f, true)]
    [InlineData(2.01f, 0f, false)]
    [InlineData(0f, 2.01f, false)]
    [InlineData(-2.01f, 1f, false)]
    public void An_open_menu_closes_once_the_cursor_is_more_than_two_units_away(float dx, float dy, bool stays)
    {
        using var f = new EditorFixture();
        f.HoldCursor();
        foreach (var (button, menu) in new[] { ("Project", "ProjectButtonPanel"), ("Level", "LevelButtonPanel") })
        {
            // The offset is applied to the menu's own world position, and the cursor starts there
            // so that the menu is not closed as soon as it opens.
            var at = Project_Bar.WorldPosition(f.Controls[menu]);
            f.Cursor.Transform.Position = at;
            f.Click(button);
            Assert.True(f.Shown(menu));
            f.Cursor.Transform.Position = at + new Vector3(dx, dy, 0);
            f.Host.Frame(1f / 60f);
            Assert.Equal(stays, f.Shown(menu));
            f.Cursor.Transform.Position = at;
            // A menu that stayed open is closed before the next one is tried. One that has closed
            // by itself must not be clicked, as the click would open it again.
            if (stays)
                f.Click(button);
        }
    }

    [Fact]
    public void The_level_menu_saves_the_current_map_and_opens_its_panels_only_when_they_apply()
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        // Without a project the entry for a new level opens nothing.
        f.Click("Level");
        f.Click("CreateLevel");
        Assert.False(f.Shown("CreateLevelPanel"));

        CreateProject(f, "Alpha", root.Path);
        f.Click("Level");
        f.Click("CreateLevel");
        Assert.True(f.Shown("CreateLevelPanel"));
        // A project alone is not enough for the size panel, which also needs a current map.
        f.Click("Level");
        f.Click("SetLevelSize");
        Assert.False(f.Shown("SetLevelSizePanel"));

        MainEditor.currentTileset = new Tileset { tilesetName = "Ground" };
        // The map is put together by hand on the bar's map object. Its sizes are text, and "0" by
        // "0" gives a map without cells, enough to show that the file is named after the map's
        // number, 5.
        var map = f.Bar.TileMapObject!.AddComponent<TileMap>();
        map.mapName = 5;
        map.mapWidth = map.mapHeight = "0";
        MainEditor.currentTileMap = map;
        f.Click("Level");
        f.Click("SaveLevel");
        Assert.True(File.Exists(root.Path + "/Alpha/LEVELS/5.txt"));
        f.Click("Level");
        f.Click("SetLevelSize");
        Assert.True(f.Shown("SetLevelSizePanel"));
        f.Click("Level");
        f.Click("ManagerLevel");
        Assert.True(f.Shown("LevelManagerPanel"));
        // Opening the level manager leaves the size panel open, unlike the two menus, which close
        // each other.
        Assert.True(f.Shown("SetLevelSizePanel"));
    }

    [Fact]
    public void Exit_quits_and_the_quit_saves_the_project()
    {
        using var f = new EditorFixture();
        using var root = ContentFixtures.NewFolder();
        CreateProject(f, "Alpha", root.Path);
        // Save is not clicked here: the project file is looked for after Exit alone, which also
        // has to set the host's quit flag.
        f.Click("Project");
        f.Click("Exit");
        Assert.True(f.Host.QuitRequested);
        Assert.True(File.Exists(root.Path + "/Alpha/Alpha.txt"));
    }
}

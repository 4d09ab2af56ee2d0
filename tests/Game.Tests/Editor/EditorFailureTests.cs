/*
 * Provokes failures in the editor and checks how they are reported. Cases pairs an operation's
 * name with the expected start of the message and a delegate that sets up the damage and triggers
 * the operation; the theory receives just the name, looks the pair up and runs it. It then
 * compares the status line, the notice and the log, which must agree. The last test checks the
 * other side of a failure: the map that was open stays whole. The helpers bring a project to the
 * state a case needs before something is broken.
 */
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Input;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor;

/// <summary>Every editor operation that fails says why on the status line and in a notice with one OK
/// button (Enter closes it), instead of only in the log.</summary>
public sealed class EditorFailureTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    /// <summary>Project Alpha in <paramref name="root"/> with tileset Ground and map 1 open.</summary>
    private static void WithMap(EditorSceneFixture f, string root)
    {
        // The map is 3 × 2, so it has six cells, the number the last test counts.
        f.CreateProject("Alpha", root);
        f.CreateTileset("Ground");
        f.CreateLevel("1", "3", "2");
    }

    /// <summary>A file that is no picture, under a picture's name.</summary>
    private static string NotAPicture(string root)
    {
        // The extension is right and the content is not, so the failure comes from reading the
        // picture, not from a missing file or a wrong name.
        string path = root + "/broken.png";
        File.WriteAllText(path, "not a picture");
        return path;
    }

    /// <summary>Project Alpha with tileset Ground, closed, one of its files replaced by a broken one, opened again.</summary>
    private static void ReopenBroken(EditorSceneFixture f, string root, string file, string broken)
    {
        f.CreateProject("Alpha", root);
        f.CreateTileset("Ground");
        // The project is closed before its file is replaced, so the broken content is met by the
        // next open and not overwritten by work still in progress.
        f.Click(Canvas + "TopBar/Project");
        f.Click(Canvas + "ProjectMenu/Back/ProjectMenu4");
        // The folder is created in case the project has none yet; where it exists, the call does
        // nothing. The file argument starts with a slash and is appended to root as it is.
        Directory.CreateDirectory(Path.GetDirectoryName(root + file)!);
        File.Copy(ContentFixtures.PathOf("Broken", broken), root + file, overwrite: true);
        f.OpenProject("Alpha", root);
    }

    /// <summary>
    /// The messages are prefixes, so a case can leave out a changing tail such as a path or a
    /// system error. The keys serve both as test names and as lookup keys, which keeps the
    /// delegates out of the theory data.
    /// </summary>
    private static readonly Dictionary<string, (string Message, Action<EditorSceneFixture, string> Run)> Cases = new()
    {
        ["open an unreadable map"] = ("Карта не открыта: 5.txt: файл повреждён", (f, root) =>
        {
            WithMap(f, root);
            // The map file is put straight into the open project's LEVELS folder, so its first
            // reading is the OpenLevel call below.
            File.Copy(ContentFixtures.PathOf("Broken", "map-malformed.txt"), root + "/Alpha/LEVELS/5.txt");
            f.OpenLevel(5);
        }),
        ["open a project from a missing folder"] = ("Проект не открыт: нет папки проекта ", (f, root) =>
            f.OpenProject("Nowhere", root)),
        ["open a project whose file is broken"] = ("Проект не открыт: файл повреждён", (f, root) =>
        {
            // A project is looked up as a folder holding a text file of the same name, here
            // Beta/Beta.txt, so both must exist for the content to be the cause.
            Directory.CreateDirectory(root + "/Beta");
            File.Copy(ContentFixtures.PathOf("Broken", "project-missing-attribute.txt"), root + "/Beta/Beta.txt");
            f.OpenProject("Beta", root);
        }),
        ["create a project where a file stands"] = ("Проект не создан: ", (f, root) =>
        {
            // A plain file stands where the parent folder should be, so no project folder can be
            // created beneath it.
            File.WriteAllText(root + "/taken", "");
            f.CreateProject("Alpha", root + "/taken");
        }),
        ["create a map whose file cannot be written"] = ("Карта не создана: ", (f, root) =>
        {
            f.CreateProject("Alpha", root);
            f.CreateTileset("Ground");
            // Replacing the LEVELS folder with a file comes after the project and tileset are
            // made, so those steps succeed and only writing the map fails.
            Directory.Delete(root + "/Alpha/LEVELS", true);
            File.WriteAllText(root + "/Alpha/LEVELS", "");
            f.CreateLevel("2", "3", "2");
        }),
        ["import a tileset from an unreadable picture"] = ("Картинка тайлсета не читается: ", (f, root) =>
        {
            // The panel is filled in by hand because the tileset must get the broken picture. The
            // name and sizes are valid, leaving the picture as the only obstacle.
            f.CreateProject("Alpha", root);
            f.Click(Canvas + "TilesetBar/TilesList/CreateTileset");
            f.Type(Canvas + "TilesetCreatePanel/TilesetName", "Ground");
            f.Type(Canvas + "TilesetCreatePanel/TilesetSource", NotAPicture(root));
            f.Type(Canvas + "TilesetCreatePanel/TileWidth", "64");
            f.Type(Canvas + "TilesetCreatePanel/TileHeight", "64");
            f.Click(Canvas + "TilesetCreatePanel/TilesetCreate");
        }),
        ["create an item from an unreadable picture"] = ("Картинка не читается: ", (f, root) =>
        {
            WithMap(f, root);
            f.Click(Canvas + "TilesetBar/Tab2");
            f.Click(Canvas + "TilesetBar/ItemsList/NewItem");
            f.Type(Canvas + "ItemCreatePanel/ItemName", "Box");
            f.Type(Canvas + "ItemCreatePanel/ItemSource", NotAPicture(root));
            f.Click(Canvas + "ItemCreatePanel/ItemCreate");
        }),
        ["create a character from an unreadable picture"] = ("Картинка не читается: ", (f, root) =>
        {
            WithMap(f, root);
            f.Click(Canvas + "TilesetBar/Tab3");
            f.Click(Canvas + "TilesetBar/CharactersList/NewCharacter");
            f.Type(Canvas + "CharacterCreatePanel/CharacterName", "Ghoul");
            f.Type(Canvas + "CharacterCreatePanel/CharacterSource", NotAPicture(root));
            // Health, level and power get valid numbers, so the form can't be refused for them
            // before the picture is read.
            f.Type(Canvas + "CharacterCreatePanel/CharacterHealth", "3");
            f.Type(Canvas + "CharacterCreatePanel/CharacterLevel", "1");
            f.Type(Canvas + "CharacterCreatePanel/CharacterPower", "2");
            f.Click(Canvas + "CharacterCreatePanel/CharacterCreate");
        }),
        ["create a trigger from an unreadable picture"] = ("Картинка не читается: ", (f, root) =>
        {
            WithMap(f, root);
            f.Click(Canvas + "TilesetBar/Tab4");
            f.Click(Canvas + "TilesetBar/TriggersList/NewTrigger");
            f.Type(Canvas + "TriggerCreatePanel/TriggerName", "Exit");
            f.Type(Canvas + "TriggerCreatePanel/TriggerSource", NotAPicture(root));
            f.Click(Canvas + "TriggerCreatePanel/TriggerCreate");
        }),
        ["add a background from an unreadable picture"] = ("Фон не добавлен: ", (f, root) =>
        {
            WithMap(f, root);
            f.Click(Canvas + "TilesetBar/Tab0");
            f.Type(Canvas + "TilesetBar/BackgroundsList/BackgroundSource", NotAPicture(root));
            f.Click(Canvas + "TilesetBar/BackgroundsList/NewBackground");
        }),
        ["open a map whose item pictures cannot be read"] = ("Карта открыта, но картинки не читаются: /Images/Coin.png", (f, root) =>
        {
            f.OpenCampaign();
            // The picture is deleted after the project opens and before the map does. The map
            // still opens, and the message names the missing picture by its path within the
            // itemset.
            File.Delete(MainEditor.currentProject!.ItemsetURL + "/Images/Coin.png");
            f.OpenLevel(1);
        }),
        ["open a project whose itemset is broken"] = ("Не прочитан список итемов неверное число", (f, root) =>
            ReopenBroken(f, root, "/Alpha/ITEMSET/itemset.txt", "itemset-bad-num.txt")),
        ["open a project whose characterset is broken"] = ("Не прочитан список персонажей неверное число", (f, root) =>
            ReopenBroken(f, root, "/Alpha/CHARACTERSETS/characterset.txt", "characterset-fraction.txt")),
        ["open a project whose tileset file is broken"] = ("Тайлсет не открыт: Ground/Ground.txt, файл повреждён", (f, root) =>
            ReopenBroken(f, root, "/Alpha/TILESETS/Ground/Ground.txt", "tileset-missing-attribute.txt")),
        ["save where the project file cannot be written"] = ("Ошибка сохранения: ", (f, root) =>
        {
            WithMap(f, root);
            // A folder takes the place of the project file, so saving can't write there. This
            // relies on the file not existing yet, since CreateDirectory throws where a file has
            // that name.
            Directory.CreateDirectory(root + "/Alpha/Alpha.txt");
            f.Hold(Key.LeftControl, Key.S);
        }),
    };

    /// <summary>
    /// Built from the dictionary's keys, so a new entry in Cases becomes a test without further
    /// changes.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_failed_operation_shows_its_reason_on_the_status_line_and_in_a_notice(string operation)
    {
        var (message, run) = Cases[operation];
        using var root = ContentFixtures.NewFolder();
        using var f = new EditorSceneFixture();

        run(f, root.Path);

        Assert.StartsWith(message, f.StatusText);
        // The notice may say more than the status line but must contain all of it, and so must one
        // of the recent log lines.
        Assert.Contains(f.StatusText, f.DialogMessage);
        Assert.Contains(Log.RecentLines, l => l.Contains(f.StatusText));
        // A hidden cancel button marks a notice with nothing to decide, as opposed to a question.
        // Enter must then close it, after which DialogMessage is null.
        Assert.False(MainEditor.askMessage!.cancelButton!.ActiveSelf);
        f.Hold(Key.Enter);
        Assert.Null(f.DialogMessage);
    }

    /// <summary>
    /// A failed open must not tear down the current map first, nor leave half of the new one
    /// behind.
    /// </summary>
    [Fact]
    public void An_unreadable_map_leaves_the_map_open_before_it_open()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = new EditorSceneFixture();
        WithMap(f, root.Path);
        File.Copy(ContentFixtures.PathOf("Broken", "map-bad-integer.txt"), root.Path + "/Alpha/LEVELS/5.txt");

        f.OpenLevel(5);

        Assert.StartsWith("Карта не открыта: 5.txt", f.StatusText);
        Assert.Equal(1, MainEditor.currentTileMap!.mapName);
        Assert.Equal(6, MainEditor.tilesCreated.Count);
        // Counts live objects on the cell and item layers: fewer than six would mean cells of map
        // 1 were lost, more that the failed map left some. Destroyed objects are skipped because
        // the scene's list may still hold them.
        Assert.Equal(6, f.Host.Scenes.ActiveScene.Objects.Count(o => !o.IsDestroyed && o.Layer is MapCells.CellLayer or TileMap.ItemLayer));
    }
}

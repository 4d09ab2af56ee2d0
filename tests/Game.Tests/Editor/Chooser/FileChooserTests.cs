/*
 * Opens the chooser through the browse buttons of the editor's fields and drives it by typed paths
 * and clicked rows. The chooser's rows, folder and message are checked after each step, and the
 * full path must land in the field whose button opened it. One test goes through choosing
 * pictures, including a bad file, recent folders and a missing path. Another covers a field that
 * takes a folder, then a picture path typed in full. The theory only checks that the buttons exist
 * and where they stand.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Editor.Chooser;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor.Chooser;

/// <summary>The file and folder chooser driven by clicks and typing over a fixture folder.</summary>
public sealed class FileChooserTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    private const string Chooser = Canvas + "FileChooser/";

    [Theory]
    [InlineData("CreateProjectPanel/ProjectFolder")]
    [InlineData("TilesetCreatePanel/TilesetSource")]
    [InlineData("ItemCreatePanel/ItemSource")]
    [InlineData("CharacterCreatePanel/CharacterSource")]
    [InlineData("TriggerCreatePanel/TriggerSource")]
    [InlineData("TilesetBar/BackgroundsList/BackgroundSource")]
    public void Every_folder_and_picture_field_has_a_browse_button_beside_it(string field)
    {
        using var f = new EditorSceneFixture();
        var canvas = f.Find("EditorCanvas").Transform;
        var browse = canvas.Find(field + "Browse")?.SceneObject;
        Assert.NotNull(browse);
        Assert.NotNull(browse!.GetComponent<Button>());
        var fieldRect = canvas.Find(field)!.SceneObject.GetComponent<RectTransform>()!;
        var browseRect = browse.GetComponent<RectTransform>()!;
        // Positions are treated as centres, so half a width is taken from the button and added to
        // the field to compare facing edges. A field centred at 100 and 80 wide ends at 140, so a
        // button 20 wide must be centred at 150 or further right.
        Assert.True(browseRect.anchoredPosition.X - browseRect.sizeDelta.X / 2f >= fieldRect.anchoredPosition.X + fieldRect.sizeDelta.X / 2f,
            "the button starts right of the field");
    }

    [Fact]
    public void A_picture_is_found_by_typing_and_clicking_previewed_and_chosen_into_the_field_and_an_unreadable_one_is_refused()
    {
        using var disk = ContentFixtures.NewFolder();
        Directory.CreateDirectory(disk.Path + "/pics");
        Directory.CreateDirectory(disk.Path + "/.hidden");
        TestPictures.Write(disk.Path + "/pics/a.png", 128, 64);
        // The name has a picture extension but the content is text, so the row is listed and the
        // failure shows only when the file is read.
        File.WriteAllText(disk.Path + "/pics/bad.png", "not a picture");
        File.WriteAllText(disk.Path + "/pics/notes.txt", "text");
        // The project gets its own folder, because an Alpha folder inside the browsed one would
        // add a row to the lists checked below.
        using var projects = ContentFixtures.NewFolder();
        using var f = new EditorSceneFixture();
        var chooser = FileChooser.current!;
        f.CreateProject("Alpha", projects.Path);
        f.Click(Canvas + "TilesetBar/Tab1");
        f.Click(Canvas + "TilesetBar/TilesList/CreateTileset");
        f.Click(Canvas + "TilesetCreatePanel/TilesetSourceBrowse");
        Assert.True(chooser.IsShown);

        f.Type(Chooser + "Path", disk.Path);
        // The dot folder is left out, so only the way up and pics remain.
        Assert.Equal(["Up", "Row_pics"], chooser.Rows);
        f.Click(Chooser + "Entries/Content/Row_pics");
        // Files are listed by extension, so notes.txt is missing while bad.png is still there.
        Assert.Equal(["Up", "Row_a.png", "Row_bad.png"], chooser.Rows);
        f.Click(Chooser + "Entries/Content/Row_bad.png");
        Assert.StartsWith("Картинка не читается: bad.png", Message(f));
        // Clicking an unreadable picture does not select it. Choose then has nothing to take,
        // reports that and leaves the chooser open for the next click.
        f.Click(Chooser + "Choose");
        Assert.Equal(FileChooser.NothingChosenMessage, Message(f));
        f.Click(Chooser + "Entries/Content/Row_a.png");
        Assert.Equal("a.png: 128 × 64", Message(f));
        Assert.True(chooser.preview!.Enabled);
        f.Click(Chooser + "Choose");
        Assert.False(chooser.IsShown);
        // GetFullPath brings the expected path, joined here with forward slashes, to the
        // platform's own form before it is compared.
        Assert.Equal(Path.GetFullPath(disk.Path + "/pics/a.png"), f.Find(Canvas + "TilesetCreatePanel/TilesetSource").GetComponent<InputField>()!.text);

        f.Click(Canvas + "TilesetCreatePanel/TilesetSourceBrowse");
        // Reopening starts in the folder of the picture just chosen, not where the first visit
        // began.
        Assert.Equal(Path.GetFullPath(disk.Path + "/pics"), chooser.Folder);
        f.Click(Chooser + "Entries/Content/Up");
        Assert.Equal(Path.GetFullPath(disk.Path), chooser.Folder);
        // The recent button is captioned with the folder's last name only, yet clicking it leads
        // back to the full path.
        Assert.Equal("pics", f.Find(Chooser + "Recent0").GetComponentInChildren<Text>()!.text);
        f.Click(Chooser + "Recent0");
        Assert.Equal(Path.GetFullPath(disk.Path + "/pics"), chooser.Folder);
        // A path that does not exist is reported in the message, and the folder shown stays pics,
        // so the user does not lose their place.
        f.Type(Chooser + "Path", disk.Path + "/nowhere");
        Assert.Equal(FileChooser.NotFoundMessage + disk.Path + "/nowhere", Message(f));
        Assert.Equal(Path.GetFullPath(disk.Path + "/pics"), chooser.Folder);
        f.Click(Chooser + "CancelChoose");
        Assert.False(chooser.IsShown);
    }

    [Fact]
    public void A_folder_field_takes_the_folder_shown_and_a_typed_picture_is_picked_in_its_folder()
    {
        using var disk = ContentFixtures.NewFolder();
        Directory.CreateDirectory(disk.Path + "/work/maps");
        TestPictures.Write(disk.Path + "/work/sky.png", 64, 64);
        using var f = new EditorSceneFixture();
        f.Click(Canvas + "TopBar/Project");
        f.Click(Canvas + "ProjectMenu/Back/ProjectMenu0");
        f.Click(Canvas + "CreateProjectPanel/ProjectFolderBrowse");
        f.Type(Chooser + "Path", disk.Path + "/work");
        // For a folder field the list holds folders only: sky.png lies in work but gets no row.
        Assert.Equal(["Up", "Row_maps"], FileChooser.current!.Rows);
        f.Click(Chooser + "Entries/Content/Row_maps");
        // No row is selected here. Choose takes the folder being shown, which is maps after the
        // click that entered it.
        f.Click(Chooser + "Choose");
        Assert.Equal(Path.GetFullPath(disk.Path + "/work/maps"), f.Find(Canvas + "CreateProjectPanel/ProjectFolder").GetComponent<InputField>()!.text);

        f.Click(Canvas + "TilesetBar/Tab0");
        f.Click(Canvas + "TilesetBar/BackgroundsList/BackgroundSourceBrowse");
        // Typing the path of a file rather than a folder selects that file at once, so Choose
        // works without a click on its row.
        f.Type(Chooser + "Path", disk.Path + "/work/sky.png");
        Assert.Equal("sky.png: 64 × 64", Message(f));
        f.Click(Chooser + "Choose");
        Assert.Equal(Path.GetFullPath(disk.Path + "/work/sky.png"), f.Find(Canvas + "TilesetBar/BackgroundsList/BackgroundSource").GetComponent<InputField>()!.text);
    }

    /// <summary>
    /// Reads the chooser's message line, so the chooser must be open when this is called.
    /// </summary>
    private static string Message(EditorSceneFixture f) => f.Find(Chooser + "Message").GetComponent<Text>()!.text;
}

/*
 * Feeds file paths into the host's input as if they were dropped on the window, and checks how the
 * editor reacts by open tab and file extension. Both tests write a file to a temporary folder,
 * create a project, open a tab, feed the drop and step two frames before looking. The theory stops
 * at the filled panel or the refusal message. The fact carries the tileset panel on to a tileset
 * on disk.
 */
using HordeRun.Engine.Input;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor.Chooser;

/// <summary>Files dropped onto the editor's window, through the input the desktop host feeds.</summary>
public sealed class DropImporterTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    [Theory]
    [InlineData("Tab1", "rock.png", "TilesetCreatePanel", "TilesetName", "TilesetSource", null)]
    [InlineData("Tab2", "crate.jpg", "ItemCreatePanel", "ItemName", "ItemSource", null)]
    [InlineData("Tab0", "sky.png", null, null, null, "Картинку можно бросить на вкладку тайлов (новый тайлсет) или итемов (новый итем)")]
    [InlineData("Tab1", "notes.txt", null, null, null, "Перетащите картинку PNG или JPEG: notes.txt")]
    public void A_dropped_picture_opens_the_new_tileset_or_new_item_panel_filled_in_and_anything_else_is_refused(
        string tab, string file, string? panel, string? nameField, string? sourceField, string? message)
    {
        using var disk = ContentFixtures.NewFolder();
        string path = disk.Path + "/" + file;
        // The extension decides what is written, so a .txt row holds plain text and the others
        // hold a real 64 × 64 picture.
        if (file.EndsWith(".txt"))
            File.WriteAllText(path, "text");
        else
            TestPictures.Write(path, 64, 64);
        using var f = new EditorSceneFixture();
        f.CreateProject("Alpha", disk.Path);
        f.Click(Canvas + "TilesetBar/" + tab);

        f.Host.Input.FeedDrop(path);
        f.Step(2);

        // A null panel marks a refusal row, where only the status message may change and neither
        // creation panel may be found in the scene.
        if (panel is not null)
        {
            Assert.True(f.Find(Canvas + panel).ActiveSelf);
            Assert.Equal(Path.GetFileNameWithoutExtension(file), f.Find(Canvas + panel + "/" + nameField).GetComponent<Engine.UI.InputField>()!.text);
            Assert.Equal(path, f.Find(Canvas + panel + "/" + sourceField).GetComponent<Engine.UI.InputField>()!.text);
        }
        else
        {
            Assert.Equal(message, f.StatusText);
            Assert.Null(Engine.Core.SceneObject.Find(Canvas + "TilesetCreatePanel"));
            Assert.Null(Engine.Core.SceneObject.Find(Canvas + "ItemCreatePanel"));
        }
    }

    [Fact]
    public void A_picture_dropped_on_the_tiles_tab_becomes_a_tileset_once_its_tile_size_is_given()
    {
        using var disk = ContentFixtures.NewFolder();
        TestPictures.Write(disk.Path + "/rock.png", 128, 64);
        using var f = new EditorSceneFixture();
        f.CreateProject("Alpha", disk.Path);
        f.Click(Canvas + "TilesetBar/Tab1");
        f.Host.Input.FeedDrop(disk.Path + "/rock.png");
        f.Step(2);
        // Only the tile size is typed. The name and source come from the drop, which is why the
        // saved folder and file are both called rock.
        f.Type(Canvas + "TilesetCreatePanel/TileWidth", "64");
        f.Type(Canvas + "TilesetCreatePanel/TileHeight", "64");
        f.Click(Canvas + "TilesetCreatePanel/TilesetCreate");
        Assert.True(File.Exists(disk.Path + "/Alpha/TILESETS/rock/rock.txt"));
        // A 128 × 64 picture cut into 64 × 64 tiles gives 2 columns by 1 row, so 2 tiles.
        Assert.Equal(2, Game.Content.MainEditor.currentTileset!.tiles.Count);
    }
}

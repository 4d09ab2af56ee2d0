/*
 * Follows a map's background from the list button to the level file and back into the scene. A
 * project and level are created, a picture is put into the project's GROUNDS folder, and the map
 * is saved, cleared and reopened. The standard background is then chosen again and must be saved
 * as an empty attribute. The steps share one editor and build on each other, so their order
 * matters.
 */
using HordeRun.Engine.Input;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor;

/// <summary>The backgrounds tab: choosing a map's background, saving it and seeing it again on reopening.</summary>
public sealed class EditorBackgroundTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    [Fact]
    public void A_chosen_background_is_saved_with_the_map_shown_on_reopening_and_the_standard_one_saves_empty()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = new EditorSceneFixture();
        f.Click(Canvas + "TilesetBar/Tab0");
        // Without a project the list holds just the standard background, which keeps index 0 later
        // on as well.
        Assert.Single(MainEditor.backgroundsBar!.backgroundList);
        f.Click(Canvas + "TilesetBar/BackgroundsList/NewBackground");
        Assert.Equal("Сначала нужно создать или открыть проект!", f.StatusText);
        f.Click(Canvas + "TilesetBar/Tab1");

        f.CreateProject("Alpha", root.Path);
        f.CreateTileset("Ground");
        f.CreateLevel("3", "4", "2");
        TestPictures.Write(root.Path + "/Alpha/GROUNDS/sky.png", 32, 16);
        // The picture was written straight to disk, past the editor, so the list has to be loaded
        // again to get a button for it.
        MainEditor.backgroundsBar.LoadBackgroundsList();
        f.Click(Canvas + "TilesetBar/Tab0");
        var buttons = MainEditor.backgroundsBar.backgroundList;
        Assert.Equal(2, buttons.Count);
        // With the backgrounds tab open the map is scaled to zero, which leaves only the
        // background in view.
        Assert.Equal(MapScale(), System.Numerics.Vector3.Zero);

        Assert.True(UIDriver.Click(buttons[1]));
        Assert.Equal("sky.png", MainEditor.currentTileMap!.mapBackground);
        // The picture is 32 pixels wide, and this width identifies it as sky.png here and after
        // reopening.
        Assert.Equal(32, Shown()!.Texture.Width);
        f.Hold(Key.LeftControl, Key.S);
        Assert.Contains("background=\"sky.png\"", File.ReadAllText(root.Path + "/Alpha/LEVELS/3.txt"));

        // Clearing the map brings the standard background back, so the picture seen after
        // OpenLevel must have been read from the saved level.
        MainEditor.currentTileMap.ClearTileMap();
        f.Step();
        Assert.Same(MainEditor.backgroundsBar.standartBackground, Shown());
        f.OpenLevel(3);
        Assert.Equal(32, Shown()!.Texture.Width);

        f.Click(Canvas + "TilesetBar/Tab0");
        Assert.True(UIDriver.Click(MainEditor.backgroundsBar.backgroundList[0]));
        Assert.Same(MainEditor.backgroundsBar.standartBackground, Shown());
        f.Hold(Key.LeftControl, Key.S);
        Assert.Contains("background=\"\"", File.ReadAllText(root.Path + "/Alpha/LEVELS/3.txt"));
    }

    private static System.Numerics.Vector3 MapScale() => MainEditor.currentTileMap!.Transform.LocalScale;

    private static Sprite? Shown() => MainEditor.backgroundsBar!.Background!.GetComponent<SpriteRenderer>()!.Sprite;
}

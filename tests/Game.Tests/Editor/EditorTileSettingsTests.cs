/*
 * Checks the settings a tile brush carries, how the bars show them, and how blank cells are drawn,
 * all by clicking through a live editor scene. WithMap prepares a project, a tileset and a map, in
 * that order, because brushes are picked from a selected tileset and painting needs cells. Results
 * are read from MainEditor's static members, which the fixture resets on Dispose, so each test
 * starts from its own fixture.
 */
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor;

/// <summary>The tile settings panel and the look of blank cells, in the editor scene.</summary>
public sealed class EditorTileSettingsTests
{
    private const string Canvas = EditorSceneFixture.Canvas;
    private const string Tiles = Canvas + "TilesetBar/TilesList/";

    /// <summary>
    /// The default 128 × 64 picture cut into 64 × 64 tiles gives brushes 0 and 1 only, and the 4 ×
    /// 2 map has cells (0, 0) to (3, 1).
    /// </summary>
    private static EditorSceneFixture WithMap(ContentFixtures.TempFolder root)
    {
        var f = new EditorSceneFixture();
        f.CreateProject("Alpha", root.Path);
        f.CreateTileset("Ground");
        f.CreateLevel("1", "4", "2");
        return f;
    }

    [Fact]
    public void Saved_settings_travel_with_the_brush_into_painted_cells_and_the_tileset_and_the_panel_starts_over()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithMap(root);
        // This is the Tile component on the brush button itself, so the saved settings can be read
        // from it once the panel has closed.
        var brush = f.PickBrush(1);
        f.Click(Tiles + "TileSettings");
        Assert.Equal("Настройки тайла #1", MainEditor.tileSettingsPanel!.TileNum!.text);
        f.Click(Canvas + "TileSettingsPanel/Collider5");
        f.Click(Canvas + "TileSettingsPanel/Slippery");
        f.Click(Canvas + "TileSettingsPanel/TileSave");

        Assert.False(MainEditor.tileSettingsPanel.SceneObject.ActiveSelf);
        Assert.Equal((5, TileSlipperiness.Slippery), (brush.colliderType, brush.propSlipperiness));
        Assert.Same(MainEditor.tileSettingsPanel.ColliderTypes[5], MainEditor.tilesetBar!.ColliderTypeImage!.sprite);
        Assert.Equal("Скользкий", MainEditor.tilesetBar.propSlipperinessText!.text);
        // Painting must copy the number and both settings from the brush into the cell, not the
        // number alone.
        UIDriver.ClickAt(f.ScreenOfCell(2, 1));
        Assert.Equal((1, 5, TileSlipperiness.Slippery), (f.Cell(2, 1).TileNum, f.Cell(2, 1).colliderType, f.Cell(2, 1).propSlipperiness));

        // Puts brush 1 down and takes it again, so the panel reopens on a tile whose saved
        // collider type is 5 and must still start at 0 and not slippery.
        f.PickBrush(0);
        f.PickBrush(1);
        Assert.Contains("ColliderType=\"5\"", File.ReadAllText(root.Path + "/Alpha/TILESETS/Ground/Ground.txt"));

        f.Click(Tiles + "TileSettings");
        var panel = MainEditor.tileSettingsPanel;
        Assert.Equal((0, TileSlipperiness.NotSlippery, false), (panel.ColliderType, panel.propSlipperiness, panel.slipperinessToggle!.isOn));
        Assert.True(panel.selectedColliderType0!.ActiveSelf);
        Assert.False(panel.selectedColliderType5!.ActiveSelf);
    }

    [Theory]
    [InlineData("close the project")]
    [InlineData("select another tileset")]
    public void A_brush_put_down_leaves_no_number_kind_or_preview_of_it_on_the_bars(string how)
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithMap(root);
        f.PickBrush(1);
        f.Click(Tiles + "TileSettings");
        f.Click(Canvas + "TileSettingsPanel/Collider3");
        f.Click(Canvas + "TileSettingsPanel/TileSave");
        var cursor = MainEditor.mainCursor!;
        // Establishes that the number is on show first; otherwise the bare text expected after the
        // brush is dropped would prove nothing.
        Assert.Equal("Тайл #1", cursor.currentTileNumText!.text);

        if (how.StartsWith("close", StringComparison.Ordinal))
        {
            f.Click(Canvas + "TopBar/Project");
            f.Click(Canvas + "ProjectMenu/Back/ProjectMenu4");
        }
        else
        {
            // Here the project stays open, so only the selection of another tileset can make the
            // editor drop the brush.
            f.CreateTileset("Rock");
            f.ClickTileset("Rock");
        }

        Assert.Null(MainEditor.toolCurrentBrush!.currentBrush);
        Assert.Equal("Тайл #", cursor.currentTileNumText.text);
        Assert.Same(cursor.ColliderTypeZero, MainEditor.tilesetBar!.ColliderTypeImage!.sprite);
        Assert.Equal("Нескользкий", MainEditor.tilesetBar.propSlipperinessText!.text);
        Assert.False(MainEditor.toolCurrentBrush.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void Blank_cells_take_the_chosen_look_painted_ones_keep_theirs_and_an_erased_cell_shows_the_standard_tile()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithMap(root);
        var brush = f.PickBrush(0);
        // Painted before the look changes, so that there is one cell the change has to leave
        // alone.
        UIDriver.ClickAt(f.ScreenOfCell(0, 0));
        f.Click(Tiles + "BackgroundTiles/Look1");
        var black = MainEditor.fakeTileSettings!.black;
        Assert.Same(brush.TileImg, Shown(f, 0, 0));
        // Skips cell 0_0, the painted one, which comes first in the list; the other seven of the
        // eight cells are blank.
        foreach (var cell in MainEditor.tilesCreated.Skip(1))
            Assert.Same(black, cell.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.True(MainEditor.fakeTileSettings.selectedBlack!.ActiveSelf);
        Assert.False(MainEditor.fakeTileSettings.selectedStandart!.ActiveSelf);

        // Ctrl+E switches to erasing, and the click then clears the cell. The black look is still
        // selected, yet the erased cell shows the standard image.
        f.Hold(Engine.Input.Key.LeftControl, Engine.Input.Key.E);
        UIDriver.ClickAt(f.ScreenOfCell(0, 0));
        Assert.Same(CameraController.BackgroundTileImage, Shown(f, 0, 0));
    }

    [Fact]
    public void Without_an_open_map_the_look_buttons_say_so()
    {
        using var f = new EditorSceneFixture();
        f.Click(Tiles + "BackgroundTiles/Look2");
        Assert.Equal("Откройте уровень (карту) чтобы настроить фоновый тайл.", f.StatusText);
        // The click is refused as a whole: besides the message, the selection mark stays on the
        // standard look.
        Assert.True(MainEditor.fakeTileSettings!.selectedStandart!.ActiveSelf);
    }

    /// <summary>
    /// Returns the sprite the cell's renderer draws, null if it has none. Callers compare it with
    /// Assert.Same, so it must be the very same instance, not a lookalike.
    /// </summary>
    private static Sprite? Shown(EditorSceneFixture f, int x, int y) => f.Cell(x, y).SceneObject.GetComponent<SpriteRenderer>()!.Sprite;
}

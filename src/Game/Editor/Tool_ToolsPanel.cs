using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>The tile layer's tools: Hand, Brush and Eraser, then rectangle fill, flood fill and the
/// selection. Registers itself when created.</summary>
public sealed class Tool_ToolsPanel : ToolsPanel<ToolName>
{
    public Sprite? handSprite;

    public SceneObject? selectedHandBackground;

    public SceneObject? selectedBrushBackground;

    public SceneObject? selectedEraserBackground;

    public SceneObject? selectedRectFillBackground;

    public SceneObject? selectedFloodFillBackground;

    public SceneObject? selectedSelectBackground;

    /// <summary>Cursor pictures of the area tools.</summary>
    public Sprite? fillSprite, selectSprite;

    protected override MainEditor.Layers Layer => MainEditor.Layers.Tile;

    protected override SceneObject?[] Highlights =>
        [selectedHandBackground, selectedBrushBackground, selectedEraserBackground, selectedRectFillBackground, selectedFloodFillBackground, selectedSelectBackground];

    protected override void Awake() => MainEditor.toolToolsPanel = this;

    /// <summary>Marks the tool (highlight only).</summary>
    public void SelectToolInToolsPanel(ToolName tool) => Mark(tool);

    public void btn_Hand_Click() => Press(ToolName.Hand, handSprite);

    /// <summary>Only once tiles are loaded and a brush is chosen; the cursor shows the brush.</summary>
    public void btn_Brush_Click()
    {
        if (MainEditor.tilesetTypesTilesLoaded.Count > 0 && MainEditor.toolCurrentBrush?.currentBrush is { } brush)
            Press(ToolName.Brush, brush.TileImg);
    }

    /// <summary>Only once tiles are loaded; the cursor shows the background tile.</summary>
    public void btn_Eraser_Click()
    {
        if (MainEditor.tilesetTypesTilesLoaded.Count > 0)
            Press(ToolName.Eraser, CameraController.BackgroundTileImage);
    }

    /// <summary>Only once a brush is chosen: rectangles are filled with it.</summary>
    public void btn_RectFill_Click()
    {
        if (MainEditor.toolCurrentBrush?.currentBrush is not null)
            Press(ToolName.RectFill, fillSprite);
    }

    /// <summary>Only once a brush is chosen: regions are filled with it.</summary>
    public void btn_FloodFill_Click()
    {
        if (MainEditor.toolCurrentBrush?.currentBrush is not null)
            Press(ToolName.FloodFill, fillSprite);
    }

    /// <summary>Only while a map is open.</summary>
    public void btn_Select_Click()
    {
        if (MainEditor.currentTileMap is { IsDestroyed: false })
            Press(ToolName.Select, selectSprite);
    }
}

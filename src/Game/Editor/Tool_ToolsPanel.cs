using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>The tile layer's tools: Hand, Brush and Eraser. Registers itself when created.</summary>
public sealed class Tool_ToolsPanel : ToolsPanel<ToolName>
{
    public Sprite? handSprite;

    public SceneObject? selectedHandBackground;

    public SceneObject? selectedBrushBackground;

    public SceneObject? selectedEraserBackground;

    protected override MainEditor.Layers Layer => MainEditor.Layers.Tile;

    protected override SceneObject?[] Highlights => [selectedHandBackground, selectedBrushBackground, selectedEraserBackground];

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
}

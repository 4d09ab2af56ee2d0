using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>The item layer's tools: Hand, Brush, Move and Eraser. Registers itself when created.</summary>
public sealed class Tool_ItemsToolsPanel : ToolsPanel<itemsToolName>
{
    public Sprite? handSprite;

    public Sprite? moveSprite;

    public SceneObject? selectedHandBackground;

    public SceneObject? selectedBrushBackground;

    public SceneObject? selectedMoveBackground;

    public SceneObject? selectedEraserBackground;

    protected override MainEditor.Layers Layer => MainEditor.Layers.Item;

    protected override SceneObject?[] Highlights =>
        [selectedHandBackground, selectedBrushBackground, selectedMoveBackground, selectedEraserBackground];

    protected override void Awake() => MainEditor.toolItemsToolsPanel = this;

    /// <summary>Marks the tool (highlight only).</summary>
    public void SelectToolInToolsPanel(itemsToolName tool) => Mark(tool);

    /// <summary>Marking the Hand also closes the platform path panel.</summary>
    protected override void Mark(itemsToolName tool)
    {
        base.Mark(tool);
        if (tool == itemsToolName.Hand && MainEditor.itemParamsPanel is { } path)
            path.btn_CloseParamsPanel();
    }

    public void btn_Hand_Click() => Press(itemsToolName.Hand, handSprite);

    /// <summary>Only while the itemset lists an item; the cursor shows the chosen catalogue item.</summary>
    public void btn_Brush_Click()
    {
        if (!HasCatalogue)
            return;
        var texture = MainEditor.toolCurrentItem?.currentItem?.GetComponent<Item>()?.itemSprite;
        Press(itemsToolName.Brush, texture is null ? null : Item.GetSprite(texture));
    }

    /// <summary>Only while items are placed on the map.</summary>
    public void btn_Move_Click()
    {
        if (MainEditor.itemsCreated.Count > 0)
            Press(itemsToolName.Move, moveSprite);
    }

    /// <summary>Only while the itemset lists an item; the cursor shows the move picture.</summary>
    public void btn_Eraser_Click()
    {
        if (HasCatalogue)
            Press(itemsToolName.Eraser, moveSprite);
    }

    private static bool HasCatalogue => MainEditor.currentItemset is { itemset.Count: > 0 };
}

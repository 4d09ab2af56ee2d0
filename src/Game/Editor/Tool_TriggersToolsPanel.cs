using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>The trigger layer's tools: Hand, Brush, Move and Eraser, and the trigger brush.
/// Registers itself when created.</summary>
public sealed class Tool_TriggersToolsPanel : ToolsPanel<triggerToolName>
{
    /// <summary>The trigger the Brush places.</summary>
    public Trigger? currentTrigger;

    public SceneObject? selectedHand;

    public SceneObject? selectedBrush;

    public SceneObject? selectedMove;

    public SceneObject? selectedEraser;

    public Sprite? moveSprite;

    public Sprite? handSprite;

    protected override MainEditor.Layers Layer => MainEditor.Layers.Trigger;

    protected override SceneObject?[] Highlights => [selectedHand, selectedBrush, selectedMove, selectedEraser];

    protected override void Awake() => MainEditor.toolTriggersToolsPanel = this;

    /// <summary>Marks the tool (highlight only).</summary>
    public void SelectTool(triggerToolName tool) => Mark(tool);

    public void btn_Hand() => Press(triggerToolName.Hand, handSprite);

    /// <summary>The cursor shows the trigger's picture when one is chosen, else keeps its picture.</summary>
    public void btn_Brush() =>
        Press(triggerToolName.Brush, currentTrigger?.texture is { } texture ? Item.GetSprite(texture) : null);

    public void btn_Move() => Press(triggerToolName.Move, moveSprite);

    /// <summary>Shows the move picture, as Move does.</summary>
    public void btn_Eraser() => Press(triggerToolName.Eraser, moveSprite);
}

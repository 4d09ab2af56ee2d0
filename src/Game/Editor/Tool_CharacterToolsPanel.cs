using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>The character layer's tools: Hand, Brush, Move and Eraser, and the character brush.
/// Registers itself when created.</summary>
public sealed class Tool_CharacterToolsPanel : ToolsPanel<characterToolName>
{
    /// <summary>The character the Brush places.</summary>
    public Character? currentCharacter;

    public SceneObject? selectedHand;

    public SceneObject? selectedBrush;

    public SceneObject? selectedMove;

    public SceneObject? selectedEraser;

    public Sprite? moveSprite;

    public Sprite? handSprite;

    protected override MainEditor.Layers Layer => MainEditor.Layers.Character;

    protected override SceneObject?[] Highlights => [selectedHand, selectedBrush, selectedMove, selectedEraser];

    protected override void Awake() => MainEditor.characterToolsPanel = this;

    /// <summary>Marks the tool (highlight only).</summary>
    public void SelectTool(characterToolName tool) => Mark(tool);

    public void btn_Hand() => Press(characterToolName.Hand, handSprite);

    /// <summary>The cursor shows the character's picture when one is chosen, else keeps its picture.</summary>
    public void btn_Brush() =>
        Press(characterToolName.Brush, currentCharacter?.texture is { } texture ? Item.GetSprite(texture) : null);

    public void btn_Move() => Press(characterToolName.Move, moveSprite);

    /// <summary>Shows the move picture, as Move does.</summary>
    public void btn_Eraser() => Press(characterToolName.Eraser, moveSprite);
}

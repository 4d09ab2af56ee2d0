namespace HordeRun.Game.Editor;

/// <summary>The tools of the item layer; Hand is the default.</summary>
public enum itemsToolName
{
    Hand = 0,
    Brush = 1,
    Move = 2,
    Eraser = 3,
}

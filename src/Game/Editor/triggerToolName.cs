namespace HordeRun.Game.Editor;

/// <summary>The tools of the trigger layer; Hand is the default.</summary>
public enum triggerToolName
{
    Hand = 0,
    Brush = 1,
    Move = 2,
    Eraser = 3,
}

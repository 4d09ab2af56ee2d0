namespace HordeRun.Game.Editor;

/// <summary>The tools of the character layer; Hand is the default.</summary>
public enum characterToolName
{
    Hand = 0,
    Brush = 1,
    Move = 2,
    Eraser = 3,
}

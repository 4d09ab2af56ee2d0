namespace HordeRun.Game.Editor;

/// <summary>The tools of the tile layer; Hand is the default.</summary>
public enum ToolName
{
    Hand = 0,
    Brush = 1,
    Eraser = 2,
}

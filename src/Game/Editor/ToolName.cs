namespace HordeRun.Game.Editor;

/// <summary>The tools of the tile layer; Hand is the default. Rectangle fill, flood fill and the
/// selection of an area of cells and objects follow the three first tools.</summary>
public enum ToolName
{
    Hand = 0,
    Brush = 1,
    Eraser = 2,
    RectFill = 3,
    FloodFill = 4,
    Select = 5,
}

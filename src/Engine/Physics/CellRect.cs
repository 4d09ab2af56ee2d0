namespace HordeRun.Engine.Physics;

/// <summary>A rectangle of whole cells: X, Y is the bottom-left cell.</summary>
public readonly record struct CellRect(int X, int Y, int Width, int Height);

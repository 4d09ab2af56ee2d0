namespace HordeRun.Game.Editor.Check;

/// <summary>One thing that will go wrong in play, at a map cell (the camera goes there when the row is clicked).</summary>
public sealed record LevelCheckRow(LevelCheckKind Kind, int X, int Y, string Text)
{
    /// <summary>True only for a map without a start: the one row that stops a play-test.</summary>
    public bool Blocks => Kind == LevelCheckKind.NoStart;
}

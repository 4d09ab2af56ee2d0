namespace HordeRun.Game.Editor.Tools;

/// <summary>A rectangle of map cells, corners included, with <see cref="X0"/> ≤ <see cref="X1"/> and <see cref="Y0"/> ≤ <see cref="Y1"/>.</summary>
public readonly record struct CellArea(int X0, int Y0, int X1, int Y1)
{
    /// <summary>The rectangle with corners <paramref name="a"/> and <paramref name="b"/> in any order.</summary>
    public static CellArea Between((int X, int Y) a, (int X, int Y) b) =>
        new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));

    public int Width => X1 - X0 + 1;

    public int Height => Y1 - Y0 + 1;

    public bool Contains(int x, int y) => x >= X0 && x <= X1 && y >= Y0 && y <= Y1;

    public CellArea MovedBy(int dx, int dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);

    /// <summary>The cells of the rectangle, row by row from the bottom left.</summary>
    public IEnumerable<(int X, int Y)> Cells()
    {
        for (int y = Y0; y <= Y1; y++)
        {
            for (int x = X0; x <= X1; x++)
                yield return (x, y);
        }
    }
}

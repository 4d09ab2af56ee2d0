namespace HordeRun.Game.Editor.Check;

/// <summary>
/// Where the player gets from a start: a search over the places to stand, moving by a step left or
/// right (then falling), and by jumps within <see cref="JumpReach"/> whose arc finds the cells it
/// passes free. Jumps are taken with the rounded-down reach and a body clearing its whole path at
/// the higher of the two rows, so a finish found reachable is reachable in play.
/// </summary>
internal sealed class Reachability
{
    private readonly MapGrid _grid;
    private readonly List<int>[] _standsByColumn;

    public Reachability(MapGrid grid)
    {
        _grid = grid;
        _standsByColumn = new List<int>[grid.Width];
        for (int x = 0; x < grid.Width; x++)
        {
            var list = _standsByColumn[x] = [];
            for (int y = 1; y <= grid.Height; y++)
            {
                if (grid.Stand(x, y))
                    list.Add(y);
            }
        }
    }

    /// <summary>True when a place to stand from which the player's body touches the finish cell is reached from the start cell.</summary>
    public bool Reaches(int startX, int startY, int finishX, int finishY) =>
        Search(startX, startY, (x, y) => x == finishX && finishY >= y - 1 && finishY <= y + 1, false);

    /// <summary>
    /// True when a place to stand right of the column is reached from the start cell, jumps also
    /// taken as high as the jump goes (over whatever stands in the way, a finish too).
    /// </summary>
    public bool ReachesPast(int startX, int startY, int column) =>
        Search(startX, startY, (x, _) => x > column, true);

    private bool Search(int startX, int startY, Func<int, int, bool> goal, bool highArcs)
    {
        if (_grid.Drop(startX, startY) is not { } firstRow)
            return false;
        int width = _grid.Width;
        var seen = new HashSet<long>();
        var queue = new Queue<(int X, int Y)>();
        Visit(startX, firstRow);
        int maxAcross = JumpReach.Columns(-_grid.Height);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            if (goal(x, y))
                return true;
            foreach (int dx in (ReadOnlySpan<int>)[-1, 1])
            {
                if (_grid.Free(x + dx, y) && _grid.Free(x + dx, y + 1) && _grid.Drop(x + dx, y) is { } row)
                    Visit(x + dx, row);
            }
            for (int tx = Math.Max(0, x - maxAcross); tx <= Math.Min(width - 1, x + maxAcross); tx++)
            {
                foreach (int ty in _standsByColumn[tx])
                {
                    int rise = ty - y;
                    if (rise > JumpReach.Rows || JumpReach.Columns(rise) < Math.Abs(tx - x) || seen.Contains(Key(tx, ty)))
                        continue;
                    if (ArcFree(x, y, tx, ty, Math.Max(y, ty)) || (highArcs && HighArcFree(x, y, tx, ty)))
                        Visit(tx, ty);
                }
            }
        }
        return false;

        void Visit(int vx, int vy)
        {
            if (seen.Add(Key(vx, vy)))
                queue.Enqueue((vx, vy));
        }
    }

    private long Key(int x, int y) => (long)y * _grid.Width + x;

    private bool HighArcFree(int x, int y, int tx, int ty)
    {
        for (int top = Math.Max(y, ty) + 1; top <= y + JumpReach.Rows; top++)
        {
            if (ArcFree(x, y, tx, ty, top))
                return true;
        }
        return false;
    }

    /// <summary>The body rises in its own column to the crossing row, crosses there, and comes down in the landing column.</summary>
    private bool ArcFree(int x, int y, int tx, int ty, int top)
    {
        for (int row = y; row <= top + 1; row++)
        {
            if (!_grid.Free(x, row))
                return false;
        }
        int step = Math.Sign(tx - x);
        for (int c = x + step; step != 0 && c != tx + step; c += step)
        {
            int from = c == tx ? ty : top;
            for (int row = from; row <= top + 1; row++)
            {
                if (!_grid.Free(c, row))
                    return false;
            }
        }
        return true;
    }
}

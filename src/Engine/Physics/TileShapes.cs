namespace HordeRun.Engine.Physics;

/// <summary>
/// Geometry of a set of grid cells: merged rectangles (few shapes for overlap tests) and outline
/// loops (seamless surfaces for sliding). Corner (i, j) is the lower-left corner of cell (i, j).
/// </summary>
internal static class TileShapes
{
    /// <summary>Runs of cells along each row, then equal runs stacked over consecutive rows, as rectangles.</summary>
    public static List<CellRect> MergeRectangles(IEnumerable<(int X, int Y)> cells)
    {
        var rows = cells.Distinct().GroupBy(c => c.Y).OrderBy(g => g.Key);
        var result = new List<CellRect>();
        var open = new Dictionary<(int X0, int X1), (int Y0, int Y1)>();
        foreach (var row in rows)
        {
            int y = row.Key;
            var next = new Dictionary<(int, int), (int, int)>();
            foreach (var run in Runs(row.Select(c => c.X)))
            {
                if (open.Remove(run, out var span))
                {
                    if (span.Y1 == y - 1)
                    {
                        next[run] = (span.Y0, y);
                        continue;
                    }
                    result.Add(ToRect(run, span));
                }
                next[run] = (y, y);
            }
            foreach (var (run, span) in open)
                result.Add(ToRect(run, span));
            open = next;
        }
        foreach (var (run, span) in open)
            result.Add(ToRect(run, span));
        return result;
    }

    /// <summary>
    /// Closed outlines of the cells, counter-clockwise around solid (clockwise around holes), with
    /// straight runs merged to their end corners. Where two cells touch only at a corner the outline
    /// turns to stay around one cell, so every loop is simple.
    /// </summary>
    public static List<List<(int X, int Y)>> OutlineLoops(IReadOnlySet<(int X, int Y)> cells)
    {
        var outgoing = new Dictionary<(int, int), List<(int, int)>>();
        void Edge((int, int) from, (int, int) to)
        {
            if (!outgoing.TryGetValue(from, out var list))
                outgoing[from] = list = new List<(int, int)>(1);
            list.Add(to);
        }
        foreach (var (x, y) in cells)
        {
            if (!cells.Contains((x, y - 1)))
                Edge((x, y), (x + 1, y));
            if (!cells.Contains((x + 1, y)))
                Edge((x + 1, y), (x + 1, y + 1));
            if (!cells.Contains((x, y + 1)))
                Edge((x + 1, y + 1), (x, y + 1));
            if (!cells.Contains((x - 1, y)))
                Edge((x, y + 1), (x, y));
        }

        var loops = new List<List<(int X, int Y)>>();
        foreach (var start in outgoing.Keys.OrderBy(k => k.Item2).ThenBy(k => k.Item1).ToList())
        {
            while (outgoing.TryGetValue(start, out var first) && first.Count > 0)
            {
                var loop = new List<(int X, int Y)> { start };
                var from = start;
                var to = Take(first, 0);
                while (to != start)
                {
                    loop.Add(to);
                    var options = outgoing[to];
                    int pick = PreferLeft(from, to, options);
                    from = to;
                    to = Take(options, pick);
                }
                loops.Add(DropStraightCorners(loop));
            }
        }
        return loops;
    }

    private static IEnumerable<(int X0, int X1)> Runs(IEnumerable<int> xs)
    {
        int? start = null, last = null;
        foreach (int x in xs.Distinct().Order())
        {
            if (last is { } l && x == l + 1)
            {
                last = x;
                continue;
            }
            if (start is { } s)
                yield return (s, last!.Value);
            start = last = x;
        }
        if (start is { } s2)
            yield return (s2, last!.Value);
    }

    private static CellRect ToRect((int X0, int X1) run, (int Y0, int Y1) span) =>
        new(run.X0, span.Y0, run.X1 - run.X0 + 1, span.Y1 - span.Y0 + 1);

    private static (int, int) Take(List<(int, int)> list, int index)
    {
        var v = list[index];
        list.RemoveAt(index);
        return v;
    }

    private static int PreferLeft((int X, int Y) from, (int X, int Y) at, List<(int, int)> options)
    {
        if (options.Count == 1)
            return 0;
        var d = (X: at.X - from.X, Y: at.Y - from.Y);
        int best = 0, bestRank = int.MaxValue;
        for (int i = 0; i < options.Count; i++)
        {
            var (ox, oy) = options[i];
            var e = (X: ox - at.X, Y: oy - at.Y);
            int cross = d.X * e.Y - d.Y * e.X;
            int rank = cross > 0 ? 0 : cross == 0 ? 1 : 2;
            if (rank < bestRank)
            {
                best = i;
                bestRank = rank;
            }
        }
        return best;
    }

    private static List<(int X, int Y)> DropStraightCorners(List<(int X, int Y)> loop)
    {
        var kept = new List<(int X, int Y)>(loop.Count);
        for (int i = 0; i < loop.Count; i++)
        {
            var prev = loop[(i + loop.Count - 1) % loop.Count];
            var cur = loop[i];
            var next = loop[(i + 1) % loop.Count];
            int cross = (cur.X - prev.X) * (next.Y - cur.Y) - (cur.Y - prev.Y) * (next.X - cur.X);
            if (cross != 0)
                kept.Add(cur);
        }
        return kept;
    }
}

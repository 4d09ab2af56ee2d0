namespace HordeRun.Engine.Physics;

/// <summary>
/// Geometry of a set of grid cells: merged rectangles (few shapes for overlap tests) and outline
/// loops (seamless surfaces for sliding). Corner (i, j) is the lower-left corner of cell (i, j);
/// shaped cells (half slabs, slopes) are outlined in half-cell units.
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
    /// Closed outlines of whole cells, counter-clockwise around solid (clockwise around holes), with
    /// straight runs merged to their end corners. Where two cells touch only at a corner the outline
    /// turns to stay around one cell, so every loop is simple.
    /// </summary>
    public static List<List<(int X, int Y)>> OutlineLoops(IReadOnlySet<(int X, int Y)> cells) =>
        HalfOutlineLoops(cells.Select(c => (c.X, c.Y, TileShape.Full)))
            .Select(loop => loop.Select(p => (p.X / 2, p.Y / 2)).ToList())
            .ToList();

    /// <summary>
    /// Closed outlines of shaped cells in half-cell units (corner (2i, 2j) is the lower-left corner
    /// of cell (i, j)), wound as <see cref="OutlineLoops"/>: a slope's diagonal and a half slab's
    /// sides join the outline of their neighbours, so a body sliding from one cell onto the next
    /// meets no seam. Cells are walked in the given order, which fixes where each loop starts.
    /// </summary>
    public static List<List<(int X, int Y)>> HalfOutlineLoops(IEnumerable<(int X, int Y, TileShape Shape)> cells)
    {
        var list = cells.ToList();
        var all = new HashSet<((int, int) From, (int, int) To)>();
        foreach (var c in list)
        {
            foreach (var e in HalfEdges(c.X, c.Y, c.Shape))
                all.Add(e);
        }
        var outgoing = new Dictionary<(int, int), List<(int, int)>>();
        foreach (var c in list)
        {
            foreach (var (from, to) in HalfEdges(c.X, c.Y, c.Shape))
            {
                if (all.Contains((to, from)))
                    continue;
                if (!outgoing.TryGetValue(from, out var targets))
                    outgoing[from] = targets = new List<(int, int)>(1);
                targets.Add(to);
            }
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
                    int pick = MostLeft(from, to, options);
                    from = to;
                    to = Take(options, pick);
                }
                loops.Add(DropStraightCorners(loop));
            }
        }
        return loops;
    }

    /// <summary>The cell's solid part as a counter-clockwise polygon in half-cell units.</summary>
    public static (int X, int Y)[] HalfPolygon(int x, int y, TileShape shape)
    {
        int l = 2 * x, b = 2 * y, r = l + 2, t = b + 2;
        return shape switch
        {
            TileShape.TopHalf => [(l, b + 1), (r, b + 1), (r, t), (l, t)],
            TileShape.SlopeUp => [(l, b), (r, b), (r, t)],
            TileShape.SlopeDown => [(l, b), (r, b), (l, t)],
            _ => [(l, b), (r, b), (r, t), (l, t)],
        };
    }

    /// <summary>The polygon's sides cut into steps of half a cell (diagonals into half diagonals), in winding order.</summary>
    private static IEnumerable<((int, int) From, (int, int) To)> HalfEdges(int x, int y, TileShape shape)
    {
        var poly = HalfPolygon(x, y, shape);
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            int n = Math.Max(Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
            int sx = Math.Sign(b.X - a.X), sy = Math.Sign(b.Y - a.Y);
            for (int k = 0; k < n; k++)
                yield return ((a.X + k * sx, a.Y + k * sy), (a.X + (k + 1) * sx, a.Y + (k + 1) * sy));
        }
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

    /// <summary>Of the ways on from <paramref name="at"/>, the one that turns furthest left (tightest around the solid).</summary>
    private static int MostLeft((int X, int Y) from, (int X, int Y) at, List<(int, int)> options)
    {
        if (options.Count == 1)
            return 0;
        var d = (X: at.X - from.X, Y: at.Y - from.Y);
        int best = 0;
        double bestTurn = double.NegativeInfinity;
        for (int i = 0; i < options.Count; i++)
        {
            var (ox, oy) = options[i];
            var e = (X: ox - at.X, Y: oy - at.Y);
            double turn = Math.Atan2(d.X * e.Y - d.Y * e.X, d.X * e.X + d.Y * e.Y);
            if (turn > bestTurn)
            {
                best = i;
                bestTurn = turn;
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

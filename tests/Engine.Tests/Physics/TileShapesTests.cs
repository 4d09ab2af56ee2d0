/*
 * Checks the merging and outlining in TileShapes against maps drawn as text. Parse and ParseShapes
 * turn a drawing into cells, the tests pass those to TileShapes, and the results are judged by
 * counts, coverage and area. Area2 ties the outline tests together: it gives twice a loop's signed
 * area, so holes subtract themselves and the sum over the loops must match the area of the cells.
 */
using HordeRun.Engine.Physics;

namespace HordeRun.Engine.Tests.Physics;

public sealed class TileShapesTests
{
    private static HashSet<(int X, int Y)> Parse(params string[] rows)
    {
        var cells = new HashSet<(int, int)>();
        for (int r = 0; r < rows.Length; r++)
        {
            // The last string is the bottom row at y = 0, so a drawing reads the right way up with
            // y pointing upwards.
            int y = rows.Length - 1 - r;
            for (int x = 0; x < rows[r].Length; x++)
            {
                if (rows[r][x] == '#')
                    cells.Add((x, y));
            }
        }
        return cells;
    }

    /// <summary>
    /// Columns are the map, the rectangles expected and the loops expected. A ring has two loops
    /// because its hole counts as one, and cells that touch just at a corner stay separate loops.
    /// </summary>
    public static TheoryData<string[], int, int> Maps => new()
    {
        { ["#####"], 1, 1 },
        { ["##", "##"], 1, 1 },
        { ["#..", "###"], 2, 1 },
        { ["###", "#.#", "###"], 4, 2 },
        { ["#.", ".#"], 2, 2 },
        { ["##.##"], 2, 2 },
        { ["#.#", ".#.", "#.#"], 5, 5 },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Cells_merge_into_rectangles_and_simple_loops(string[] map, int rectangles, int loops)
    {
        var cells = Parse(map);
        var rects = TileShapes.MergeRectangles(cells);
        Assert.Equal(rectangles, rects.Count);
        var covered = rects.SelectMany(r =>
            from x in Enumerable.Range(r.X, r.Width) from y in Enumerable.Range(r.Y, r.Height) select (x, y)).ToList();
        // Equal counts rule out overlapping rectangles, which the set comparison alone would let
        // through.
        Assert.Equal(cells.Count, covered.Count);
        Assert.True(cells.SetEquals(covered));

        var outlines = TileShapes.OutlineLoops(cells);
        Assert.Equal(loops, outlines.Count);
        foreach (var loop in outlines)
        {
            Assert.True(loop.Count >= 4);
            // No corner may be visited twice, which would happen if a loop ran through the point
            // where two diagonal cells meet.
            Assert.Equal(loop.Count, loop.Distinct().Count());
        }
        long area = outlines.Sum(Area2);
        Assert.Equal(cells.Count * 2L, area);
    }

    [Fact]
    public void A_hole_is_wound_the_other_way()
    {
        var loops = TileShapes.OutlineLoops(Parse("###", "#.#", "###"));
        // The outer square gives 2 × 9 = 18 and the one-cell hole -2; together 16, twice the 8
        // solid cells.
        Assert.Equal([18L, -2L], loops.Select(Area2).OrderDescending());
    }

    private static List<(int X, int Y, TileShape Shape)> ParseShapes(params string[] rows)
    {
        var cells = new List<(int, int, TileShape)>();
        for (int r = 0; r < rows.Length; r++)
        {
            int y = rows.Length - 1 - r;
            for (int x = 0; x < rows[r].Length; x++)
            {
                // Characters without a shape, such as '.', become null and leave the cell empty.
                TileShape? shape = rows[r][x] switch
                {
                    '#' => TileShape.Full,
                    'h' => TileShape.TopHalf,
                    '/' => TileShape.SlopeUp,
                    '\\' => TileShape.SlopeDown,
                    _ => null,
                };
                if (shape is { } s)
                    cells.Add((x, y, s));
            }
        }
        return cells;
    }

    /// <summary>Sketch ('#' whole, 'h' upper half, '/' and '\\' slopes), loops, area in cells, corners of the largest loop.</summary>
    public static TheoryData<string[], int, float, int> ShapedMaps => new()
    {
        { ["/"], 1, 0.5f, 3 },
        { ["\\"], 1, 0.5f, 3 },
        { ["h"], 1, 0.5f, 4 },
        { ["hhh"], 1, 1.5f, 4 },
        { ["#h#"], 1, 2.5f, 8 },
        { [".#", "/#", "##"], 1, 4.5f, 6 },
        { ["..#", "./#", "/##"], 1, 5f, 5 },
        { ["\\/", "##"], 1, 3f, 5 },
        { [".##.", "/##\\", "####"], 1, 9f, 8 },
        { ["h.h"], 2, 1f, 4 },
        { ["/#", ".#"], 1, 2.5f, 6 },
    };

    [Theory]
    [MemberData(nameof(ShapedMaps))]
    public void Slopes_and_half_slabs_join_the_outline_of_their_neighbours_without_seams(string[] map, int loops, float area, int corners)
    {
        var outlines = TileShapes.HalfOutlineLoops(ParseShapes(map));
        Assert.Equal(loops, outlines.Count);
        foreach (var loop in outlines)
            Assert.Equal(loop.Count, loop.Distinct().Count());
        // Corners here are in half cells, so a cell has area 4 and Area2 gives 8 for it. A lone
        // slope with legs of 2 gives 4, and 4 / 8 = 0.5.
        Assert.Equal(area, outlines.Sum(Area2) / 8f);
        Assert.Equal(corners, outlines.OrderByDescending(Area2).First().Count);
    }

    private static long Area2(List<(int X, int Y)> loop)
    {
        long sum = 0;
        for (int i = 0; i < loop.Count; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Count];
            // Shoelace sum: positive for a counter-clockwise loop, negative for a clockwise one.
            // The casts widen before multiplying, so large coordinates don't overflow int.
            sum += (long)a.X * b.Y - (long)b.X * a.Y;
        }
        return sum;
    }
}

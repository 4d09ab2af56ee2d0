/*
 * Compares ShapeOverlap.Test with Aether's own Collision.TestOverlap over a grid of placements.
 * Make builds the named shapes, and the test slides the second one past the first, requiring the
 * same answer at each position. Some pairs mix a polygon and a circle, and one such pair is run in
 * both argument orders.
 */
using HordeRun.Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace HordeRun.Engine.Tests.Physics;

/// <summary>The overlap test of probes and trigger passes answers as Aether's distance test does.</summary>
public sealed class ShapeOverlapTests
{
    /// <summary>
    /// CreateRectangle takes half sizes, so box is 1 by 0.5 and wide is 10 by 0.3. A name not
    /// listed, such as dot, gives the small circle.
    /// </summary>
    private static Shape Make(string kind) => kind switch
    {
        "box" => new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.25f), 1f),
        "wide" => new PolygonShape(PolygonTools.CreateRectangle(5f, 0.15f), 1f),
        "circle" => new CircleShape(0.3f, 1f),
        _ => new CircleShape(0.1f, 1f),
    };

    [Theory]
    [InlineData("box", "circle")]
    [InlineData("circle", "box")]
    [InlineData("circle", "dot")]
    [InlineData("box", "wide")]
    [InlineData("wide", "dot")]
    public void Placed_shapes_overlap_exactly_when_the_distance_test_says_so(string a, string b)
    {
        var shapeA = Make(a);
        var shapeB = Make(b);
        int overlaps = 0, apart = 0;
        // The sweep ends beyond contact for the longest pair: box and wide reach at most about
        // 0.56 + 5.0 = 5.56 from centre to centre, less than 6.
        for (float dx = -6f; dx <= 6f; dx += 0.0625f)
        {
            for (float dy = -1.2f; dy <= 1.2f; dy += 0.0375f)
            {
                // Neither shape sits at the origin and their angles differ, so a mistake in
                // applying position or rotation would show up.
                var xfA = new AetherTransform(new Vector2(1f, 2f), 0.3f);
                var xfB = new AetherTransform(new Vector2(1f + dx, 2f + dy), -0.2f);
                bool expected = Collision.TestOverlap(shapeA, 0, shapeB, 0, ref xfA, ref xfB);
                Assert.True(expected == ShapeOverlap.Test(shapeA, 0, ref xfA, shapeB, 0, ref xfB), $"{a} and {b} at ({dx}, {dy})");
                if (expected)
                    overlaps++;
                else
                    apart++;
            }
        }
        // Agreement would prove little if the sweep had met only one of the two outcomes.
        Assert.True(overlaps > 0 && apart > 0);
    }
}

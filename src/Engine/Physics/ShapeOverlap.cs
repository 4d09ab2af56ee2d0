using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace HordeRun.Engine.Physics;

/// <summary>
/// Whether two placed shapes overlap, by the same rule as Aether's distance test (touching within
/// their skins counts). Boxes, polygons and circles are tested by Aether's manifold functions,
/// which build nothing on the heap; other pairs fall back to the distance test, which does.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Shape a, int childA, ref AetherTransform xfA, Shape b, int childB, ref AetherTransform xfB)
    {
        var manifold = new Manifold();
        switch (a, b)
        {
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref manifold, pa, ref xfA, pb, ref xfB);
                return manifold.PointCount > 0;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref xfA, cb, ref xfB);
                return manifold.PointCount > 0;
            case (CircleShape ca, PolygonShape pb):
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref xfB, ca, ref xfA);
                return manifold.PointCount > 0;
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref manifold, ca, ref xfA, cb, ref xfB);
                return manifold.PointCount > 0;
            default:
                return Collision.TestOverlap(a, childA, b, childB, ref xfA, ref xfB);
        }
    }
}

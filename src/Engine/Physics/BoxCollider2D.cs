using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace HordeRun.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> (local units, scaled by the transform) centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set => SetShapeValue(ref _size, value);
    }

    internal override void BuildFixtures(Body body, Matrix3x2 toBody)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(corners);
        var vertices = new Vertices(4);
        foreach (var corner in corners)
            vertices.Add(Vector2.Transform(corner, toBody).ToAether());
        if (!ShapeLimits.Usable(vertices.GetSignedArea(), ShapeLimits.MinArea))
            return;
        vertices.ForceCounterClockWise();
        AddFixture(body, new PolygonShape(vertices, 1f), ShapeRole.Whole);
    }

    /// <summary>Both placements put the same four corners in the body (in any order): the same polygon.</summary>
    internal override bool BuildsSameShape(Matrix3x2 from, Matrix3x2 to)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(corners);
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, to);
            bool found = false;
            foreach (var other in corners)
                found |= Vector2.DistanceSquared(p, Vector2.Transform(other, from)) < PhysicsWorld2D.PlacementTolerance * PhysicsWorld2D.PlacementTolerance;
            if (!found)
                return false;
        }
        return true;
    }

    /// <summary>The corners in the object's local space, counter-clockwise from the bottom left.</summary>
    private void Corners(Span<Vector2> corners)
    {
        var h = _size / 2f;
        corners[0] = offset + new Vector2(-h.X, -h.Y);
        corners[1] = offset + new Vector2(h.X, -h.Y);
        corners[2] = offset + new Vector2(h.X, h.Y);
        corners[3] = offset + new Vector2(-h.X, h.Y);
    }
}

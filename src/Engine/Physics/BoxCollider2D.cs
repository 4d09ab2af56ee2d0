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
        var h = _size / 2f;
        var vertices = new Vertices(4);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)])
            vertices.Add(Vector2.Transform(offset + corner, toBody).ToAether());
        if (!ShapeLimits.Usable(vertices.GetSignedArea(), ShapeLimits.MinArea))
            return;
        vertices.ForceCounterClockWise();
        AddFixture(body, new PolygonShape(vertices, 1f), ShapeRole.Whole);
    }
}

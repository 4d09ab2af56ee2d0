using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace HordeRun.Engine.Physics;

/// <summary>A circle of <see cref="radius"/> (local units, scaled by the larger of the transform's x and y scale).</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, value);
    }

    internal override void BuildFixtures(Body body, Matrix3x2 toBody)
    {
        float r = RadiusUnder(toBody);
        if (!ShapeLimits.Usable(r, ShapeLimits.MinRadius) || !float.IsFinite(toBody.M31 + toBody.M32 + offset.X + offset.Y))
            return;
        var shape = new CircleShape(r, 1f) { Position = Vector2.Transform(offset, toBody).ToAether() };
        AddFixture(body, shape, ShapeRole.Whole);
    }

    /// <summary>The same centre and radius in the body (a centred circle turned round or mirrored).</summary>
    internal override bool BuildsSameShape(Matrix3x2 from, Matrix3x2 to) =>
        RadiusUnder(from) == RadiusUnder(to) &&
        Vector2.DistanceSquared(Vector2.Transform(offset, from), Vector2.Transform(offset, to)) < PhysicsWorld2D.PlacementTolerance * PhysicsWorld2D.PlacementTolerance;

    private float RadiusUnder(Matrix3x2 toBody) =>
        _radius * MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
}

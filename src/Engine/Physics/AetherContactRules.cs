using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace HordeRun.Engine.Physics;

/// <summary>The facade's rules on top of Aether's contact pipeline (called by Aether, world locked).</summary>
internal static class AetherContactRules
{
    /// <summary>How far below a one-way surface a body's bottom may start its step and still land on it.</summary>
    private const float OneWayTolerance = 0.05f;

    /// <summary>Tile volumes meet only triggers; tile outlines only solid shapes.</summary>
    public static bool ShouldCollide(Fixture a, Fixture b) => Accepts(a, b) && Accepts(b, a);

    private static bool Accepts(Fixture self, Fixture other) => ((ShapeTag)self.Tag).Role switch
    {
        ShapeRole.TileVolume => other.IsSensor,
        ShapeRole.TileSurface or ShapeRole.OneWaySurface => !other.IsSensor,
        _ => true,
    };

    /// <summary>
    /// A one-way surface holds a body only if the body's bottom was at or above the surface when
    /// the step began; otherwise the contact is refused for this step (and asked again next step).
    /// </summary>
    public static bool OneWayAccepts(Fixture surface, ShapeTag tag, Fixture other, float step)
    {
        if (tag.Role != ShapeRole.OneWaySurface)
            return true;
        float top = surface.Body.GetWorldPoint(new AVector2(0f, tag.Top)).Y;
        var body = other.Body;
        body.GetTransform(out var xf);
        float bottom = float.MaxValue;
        for (int i = 0; i < other.Shape.ChildCount; i++)
        {
            other.Shape.ComputeAABB(out var box, ref xf, i);
            bottom = MathF.Min(bottom, box.LowerBound.Y);
        }
        float vy = body.LinearVelocity.Y;
        float startBottom = bottom - MathF.Min(vy, 0f) * step;
        return vy <= OneWayTolerance && startBottom >= top - OneWayTolerance;
    }

    /// <summary>Per-cell friction of tile outlines, looked up at the contact point every step.</summary>
    public static void ApplyTileFriction(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (((ShapeTag)a.Tag).Collider is TileCollider2D { UniformFriction: null } ta)
            contact.Friction = nkast.Aether.Physics2D.Settings.MixFriction(ta.FrictionAt(contact, true), b.Friction);
        else if (((ShapeTag)b.Tag).Collider is TileCollider2D { UniformFriction: null } tb)
            contact.Friction = nkast.Aether.Physics2D.Settings.MixFriction(tb.FrictionAt(contact, false), a.Friction);
    }
}

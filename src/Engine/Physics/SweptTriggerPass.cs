using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace HordeRun.Engine.Physics;

/// <summary>
/// Trigger areas on fast dynamic bodies (bullets, fireballs) may jump over a thin target within one
/// step, where Aether's discrete overlap test never sees them touch. For every such body that moved
/// further than its own trigger's smallest size, the path of the step is sampled at half that size;
/// what a sample overlaps, and neither the start nor the end does, is reported as entered and left.
/// </summary>
internal sealed class SweptTriggerPass
{
    private readonly World _world;
    private readonly ContactTracker _contacts;
    private readonly List<(Body Body, AetherTransform Start)> _moving = [];
    private readonly HashSet<Fixture> _passed = [];
    private readonly QueryReportFixtureDelegate _visit;
    private Fixture? _sensor;
    private AetherTransform _at;

    public SweptTriggerPass(World world, ContactTracker contacts)
    {
        _world = world;
        _contacts = contacts;
        _visit = Visit;
    }

    /// <summary>Before the step: remember where the dynamic bodies that carry a trigger start.</summary>
    public void Before(List<Rigidbody2D> bodies)
    {
        _moving.Clear();
        foreach (var rb in bodies)
        {
            var proxy = rb.Proxy!;
            var body = proxy.Body;
            if (proxy.HasTrigger && body.BodyType == BodyType.Dynamic && body.Enabled && body.Awake)
                _moving.Add((body, proxy.AetherTransform));
        }
    }

    /// <summary>After the step: sample the paths that were long enough to skip something.</summary>
    public void After()
    {
        foreach (var (body, start) in _moving)
        {
            if (body.World is null || !body.Enabled)
                continue;
            body.GetTransform(out var end);
            var travel = end.p - start.p;
            foreach (var f in body.FixtureList)
            {
                if (f.IsSensor)
                    Sweep(f, start, end, travel);
            }
        }
        _moving.Clear();
    }

    private void Sweep(Fixture sensor, AetherTransform start, AetherTransform end, AVector2 travel)
    {
        sensor.Shape.ComputeAABB(out var own, ref end, 0);
        float size = MathF.Min(own.Width, own.Height);
        float distance = travel.Length();
        if (size <= 0f || distance <= size)
            return;
        int samples = (int)MathF.Ceiling(distance / (size * 0.5f));
        _passed.Clear();
        _sensor = sensor;
        for (int k = 1; k < samples; k++)
        {
            _at = new AetherTransform(start.p + travel * (k / (float)samples), end.q);
            sensor.Shape.ComputeAABB(out var box, ref _at, 0);
            _world.QueryAABB(_visit, ref box);
        }
        _sensor = null;
        var self = ((ShapeTag)sensor.Tag).Collider;
        foreach (var other in _passed)
        {
            var collider = ((ShapeTag)other.Tag).Collider;
            if (Touches(sensor, ref start, other) || Touches(sensor, ref end, other) || _contacts.AreTouching(self, collider))
                continue;
            _contacts.Begin(self, collider, true, default, default, default, default);
            _contacts.End(self, collider, true, false);
        }
    }

    private bool Visit(Fixture other)
    {
        if (other.Body != _sensor!.Body && !_passed.Contains(other) && Touches(_sensor, ref _at, other))
            _passed.Add(other);
        return true;
    }

    private static bool Touches(Fixture sensor, ref AetherTransform at, Fixture other)
    {
        if (!other.Body.Enabled || (sensor.CollidesWith & other.CollisionCategories) == 0 ||
            (sensor.CollisionCategories & other.CollidesWith) == 0 || !AetherContactRules.ShouldCollide(sensor, other))
            return false;
        other.Body.GetTransform(out var xf);
        for (int j = 0; j < other.Shape.ChildCount; j++)
        {
            if (ShapeOverlap.Test(sensor.Shape, 0, ref at, other.Shape, j, ref xf))
                return true;
        }
        return false;
    }
}

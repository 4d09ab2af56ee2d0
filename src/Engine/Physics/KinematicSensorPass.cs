using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace HordeRun.Engine.Physics;

/// <summary>
/// Trigger overlaps Aether never looks at: a kinematic body's trigger against static or kinematic
/// colliders, or its solid shape in a static or kinematic trigger (Aether only pairs bodies when one
/// is dynamic). Tested after each step by overlap and fed to the tracker like Aether's reports.
/// </summary>
internal sealed class KinematicSensorPass
{
    private readonly World _world;
    private readonly ContactTracker _contacts;
    private readonly QueryReportFixtureDelegate _visit;
    private HashSet<(Fixture A, Fixture B)> _touching = [];
    private HashSet<(Fixture A, Fixture B)> _found = [];
    private Fixture? _self;
    private int _selfChild;

    public KinematicSensorPass(World world, ContactTracker contacts)
    {
        _world = world;
        _contacts = contacts;
        _visit = Visit;
    }

    public void Run(List<Rigidbody2D> bodies)
    {
        _found.Clear();
        foreach (var rb in bodies)
        {
            var body = rb.Proxy!.Body;
            if (body.BodyType != BodyType.Kinematic || !body.Enabled)
                continue;
            body.GetTransform(out var xf);
            foreach (var f in body.FixtureList)
            {
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out var box, ref xf, i);
                    (_self, _selfChild) = (f, i);
                    _world.QueryAABB(_visit, ref box);
                }
            }
        }
        _self = null;
        // Begins first: a rebuilt shape's new pair keeps the old one alive instead of ending it.
        foreach (var pair in _found)
        {
            if (!_touching.Contains(pair))
                _contacts.Begin(Tag(pair.A).Collider, Tag(pair.B).Collider, true, default, default, default, default);
        }
        foreach (var pair in _touching)
        {
            if (!_found.Contains(pair))
                _contacts.End(Tag(pair.A).Collider, Tag(pair.B).Collider, true, false);
        }
        (_touching, _found) = (_found, _touching);
    }

    private bool Visit(Fixture other)
    {
        if (Pairs(_self!, other) && Overlap(_self!, _selfChild, other))
            _found.Add(Order(_self!, other));
        return true;
    }

    private static bool Pairs(Fixture self, Fixture other)
    {
        var otherBody = other.Body;
        if (otherBody == self.Body || otherBody.BodyType == BodyType.Dynamic || !otherBody.Enabled)
            return false;
        if (!self.IsSensor && !other.IsSensor)
            return false;
        return (self.CollidesWith & other.CollisionCategories) != 0 &&
               (self.CollisionCategories & other.CollidesWith) != 0 &&
               AetherContactRules.ShouldCollide(self, other);
    }

    private static bool Overlap(Fixture self, int selfChild, Fixture other)
    {
        self.Body.GetTransform(out var xa);
        other.Body.GetTransform(out var xb);
        for (int j = 0; j < other.Shape.ChildCount; j++)
        {
            if (ShapeOverlap.Test(self.Shape, selfChild, ref xa, other.Shape, j, ref xb))
                return true;
        }
        return false;
    }

    private static (Fixture, Fixture) Order(Fixture a, Fixture b) =>
        Tag(a).Collider.Id <= Tag(b).Collider.Id ? (a, b) : (b, a);

    private static ShapeTag Tag(Fixture f) => (ShapeTag)f.Tag;
}

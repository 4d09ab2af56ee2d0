using HordeRun.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace HordeRun.Benchmarks.Gameplay;

/// <summary>
/// A bare Aether world holding a copy of every body of the engine's world: the same body types,
/// shapes, sensor flags, materials, collision filters and masses, with the engine's contact rules
/// (tile volumes meet only triggers). Before each stretch of steps every moving copy is given the
/// velocity that carries it to where its original stands now, so it follows the level's motion the
/// way a game driving Aether by velocities would. Bodies that join or leave the engine's world
/// join or leave the copy. The copy keeps Aether's own broad phase, as a world built on Aether
/// alone would hold it.
/// </summary>
internal sealed class BareWorldCopy
{
    private readonly World _source;
    private readonly World _world;
    private readonly Dictionary<Body, Body> _copies = [];
    private readonly HashSet<Body> _seen = [];
    private readonly List<Body> _gone = [];

    public BareWorldCopy(World source)
    {
        _source = source;
        _world = new World(source.Gravity);
        _world.ContactManager.ContactFilter = AetherContactRules.ShouldCollide;
        Follow(0f);
    }

    public int BodyCount => _world.BodyList.Count;

    public int ContactCount => _world.ContactManager.ContactCount;

    /// <summary>Adds and removes copies as the engine's world changed, and sets the velocities of the next <paramref name="seconds"/>.</summary>
    public void Follow(float seconds)
    {
        _seen.Clear();
        foreach (var original in _source.BodyList)
        {
            _seen.Add(original);
            if (!_copies.TryGetValue(original, out var copy) || copy.FixtureList.Count != original.FixtureList.Count)
            {
                if (copy is not null)
                    _world.Remove(copy);
                _copies[original] = Copy(original);
                continue;
            }
            copy.Enabled = original.Enabled;
            if (original.BodyType == BodyType.Static || seconds <= 0f)
                continue;
            copy.LinearVelocity = (original.Position - copy.Position) / seconds;
            copy.Awake = original.Awake || copy.LinearVelocity != AVector2.Zero;
        }
        _gone.Clear();
        foreach (var original in _copies.Keys)
        {
            if (!_seen.Contains(original))
                _gone.Add(original);
        }
        foreach (var original in _gone)
        {
            _world.Remove(_copies[original]);
            _copies.Remove(original);
        }
    }

    public void Step(float dt) => _world.Step(dt);

    private Body Copy(Body original)
    {
        var copy = _world.CreateBody(original.Position, original.Rotation, original.BodyType);
        copy.FixedRotation = original.FixedRotation;
        copy.IgnoreGravity = original.IgnoreGravity;
        copy.SleepingAllowed = original.SleepingAllowed;
        copy.LinearDamping = original.LinearDamping;
        copy.AngularDamping = original.AngularDamping;
        copy.IsBullet = original.IsBullet;
        foreach (var f in original.FixtureList)
        {
            var c = copy.CreateFixture(f.Shape.Clone());
            c.Tag = f.Tag;
            c.IsSensor = f.IsSensor;
            c.Friction = f.Friction;
            c.Restitution = f.Restitution;
            c.CollisionCategories = f.CollisionCategories;
            c.CollidesWith = f.CollidesWith;
        }
        if (original.BodyType == BodyType.Dynamic)
        {
            copy.Mass = original.Mass;
            if (!original.FixedRotation && original.Inertia > 0f)
                copy.Inertia = original.Inertia;
        }
        copy.LinearVelocity = original.LinearVelocity;
        copy.Enabled = original.Enabled;
        copy.Awake = original.Awake;
        return copy;
    }
}

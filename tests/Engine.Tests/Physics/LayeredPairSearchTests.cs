using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace HordeRun.Engine.Tests.Physics;

/// <summary>
/// The broad phase searches new pairs only among the categories a moved fixture collides with.
/// It must hand Aether the same pairs in the same order as Aether's own broad phase (so contacts,
/// their timing and the solver's results stay the same), while a crowd of wide areas on a layer
/// that ignores the crowd costs a search that grows with the crowd, not with its square.
/// </summary>
public sealed class LayeredPairSearchTests
{
    private const float StepLength = 0.02f;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_world_on_the_layered_broad_phase_steps_exactly_like_one_on_aethers_own(int seed)
    {
        var stock = new MixedWorld(new World(), seed);
        var layered = new MixedWorld(new World(new LayeredBroadPhase()), seed);
        for (int i = 0; i < 240; i++)
        {
            if (i == 80)
            {
                stock.Refilter();
                layered.Refilter();
            }
            stock.Step();
            layered.Step();
            Assert.Equal(stock.ContactCount, layered.ContactCount);
        }
        Assert.True(stock.Begins.Count > 20, "the scene should make contacts begin");
        Assert.Equal(stock.Begins, layered.Begins);
        Assert.Equal(stock.Ends, layered.Ends);
        Assert.Equal(stock.Positions(), layered.Positions());
    }

    [Fact]
    public void The_pair_search_for_a_crowd_of_wide_areas_grows_with_the_crowd_not_its_square()
    {
        long small = CandidatesForCrowd(25, out int smallEntered);
        long large = CandidatesForCrowd(100, out int largeEntered);
        Assert.Equal(25, smallEntered);
        Assert.Equal(100, largeEntered);
        // Four times the crowd: a search over the crowd itself would look at about sixteen times as many.
        Assert.InRange(large, 1, small * 6);
    }

    /// <summary>
    /// Walkers packed 0.05 apart on a floor, each carrying a 10-unit area that ignores every walker
    /// and area; all walk for a while, then a runner on a layer the areas do meet passes them.
    /// Returns the candidates the pair search examined and how many areas saw the runner enter.
    /// </summary>
    private static long CandidatesForCrowd(int count, out int entered)
    {
        const int Walkers = 3, Areas = 4, Floor = 5, Runner = 6;
        using var host = TestHost.Create();
        Physics2D.IgnoreLayerCollision(Walkers, Walkers);
        Physics2D.IgnoreLayerCollision(Areas, Areas);
        Physics2D.IgnoreLayerCollision(Areas, Walkers);
        Physics2D.IgnoreLayerCollision(Runner, Walkers);
        PhysicsScene.StaticBox("floor", new Vector2(0, -1f), new Vector2(400, 1), Floor);
        var sights = new List<EnterCounter>();
        var walkers = new List<Rigidbody2D>();
        for (int i = 0; i < count; i++)
        {
            var walker = PhysicsScene.DynamicBox("walker" + i, new Vector2(i * 0.05f, 0.31f), new Vector2(0.7f, 1.6f), Walkers);
            walker.gravityScale = 0f;
            var sight = new SceneObject("sight") { Layer = Areas };
            sight.Transform.SetParent(walker.Transform, false);
            var area = sight.AddComponent<BoxCollider2D>();
            area.size = new Vector2(10f, 0.3f);
            area.isTrigger = true;
            sights.Add(sight.AddComponent<EnterCounter>());
            walkers.Add(walker);
        }
        var runner = PhysicsScene.DynamicBox("runner", new Vector2(-30f, 0.31f), new Vector2(0.7f, 1.6f), Runner);
        runner.gravityScale = 0f;
        host.Steps(2);
        var world = PhysicsWorld2D.Of(host);
        long before = world.PairCandidatesExamined;
        foreach (var w in walkers)
            w.velocity = new Vector2(1f, 0f);
        host.Steps(100);
        runner.velocity = new Vector2(50f, 0f);
        host.Steps(60);
        entered = sights.Count(s => s.Entered > 0);
        return world.PairCandidatesExamined - before;
    }

    private sealed class EnterCounter : Behaviour
    {
        public int Entered;

        protected internal override void OnTriggerEnter(Collider2D other) => Entered++;
    }

    /// <summary>
    /// A pile of boxes and circles on four categories with a lopsided collision matrix, some of them
    /// sensors, falling on a floor and into each other; the same seed builds the same world.
    /// </summary>
    private sealed class MixedWorld
    {
        private readonly World _world;
        private readonly List<Body> _bodies = [];
        private readonly List<Fixture> _fixtures = [];

        public MixedWorld(World world, int seed)
        {
            _world = world;
            var random = new Random(seed);
            var floor = world.CreateBody(new AVector2(0f, -1f), 0f, BodyType.Static);
            Add(floor.CreateRectangle(60f, 1f, 1f, AVector2.Zero), 0);
            for (int i = 0; i < 80; i++)
            {
                var body = world.CreateBody(new AVector2(random.NextSingle() * 12f - 6f, random.NextSingle() * 20f), 0f, BodyType.Dynamic);
                var fixture = random.Next(2) == 0
                    ? body.CreateRectangle(0.4f + random.NextSingle(), 0.4f + random.NextSingle(), 1f, AVector2.Zero)
                    : body.CreateCircle(0.2f + random.NextSingle() * 0.5f, 1f);
                fixture.IsSensor = random.Next(5) == 0;
                Add(fixture, random.Next(4));
                body.LinearVelocity = new AVector2(random.NextSingle() * 4f - 2f, 0f);
                _bodies.Add(body);
            }
            world.ContactManager.BeginContact = c =>
            {
                Begins.Add((_fixtures.IndexOf(c.FixtureA), _fixtures.IndexOf(c.FixtureB), Steps));
                return true;
            };
            world.ContactManager.EndContact = c => Ends.Add((_fixtures.IndexOf(c.FixtureA), _fixtures.IndexOf(c.FixtureB), Steps));
        }

        public List<(int, int, int)> Begins { get; } = [];

        public List<(int, int, int)> Ends { get; } = [];

        public int Steps { get; private set; }

        public int ContactCount => _world.ContactManager.ContactCount;

        public void Step()
        {
            _world.Step(StepLength);
            Steps++;
        }

        /// <summary>Moves every fourth fixture to the next category, as a layer change does.</summary>
        public void Refilter()
        {
            for (int i = 1; i < _fixtures.Count; i += 4)
            {
                int layer = (Layer(_fixtures[i]) + 1) % 4;
                Filter(_fixtures[i], layer);
            }
        }

        public List<(float, float)> Positions() => _bodies.Select(b => (b.Position.X, b.Position.Y)).ToList();

        private void Add(Fixture fixture, int layer)
        {
            _fixtures.Add(fixture);
            Filter(fixture, layer);
        }

        private static int Layer(Fixture f) => System.Numerics.BitOperations.TrailingZeroCount((uint)f.CollisionCategories);

        /// <summary>Category 0 meets everything, 1 meets 0 and 3, 2 meets 0 and 2, 3 meets 0 and 1.</summary>
        private static void Filter(Fixture f, int layer)
        {
            uint[] rows = [0b1111, 0b1001, 0b0101, 0b0011];
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)rows[layer];
        }
    }
}

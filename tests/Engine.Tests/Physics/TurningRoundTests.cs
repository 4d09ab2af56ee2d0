/*
 * Measures what mirroring a walker's x scale costs and disturbs in the physics world. Both tests
 * set a walker on a floor, let the scene run for ten steps, then call Walk to move and turn it.
 * The first compares the world's rebuild counter before and after; the second checks the walker's
 * height and the contact events logged on it and on a wide trigger it carries.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Engine.Tests.Physics;

/// <summary>A walker turns round by mirroring its x scale, as the game's patrolling enemies do.</summary>
public sealed class TurningRoundTests
{
    /// <summary>
    /// Doubles as the expected count for an off-centre shape, which is rebuilt once per turn.
    /// </summary>
    private const int Turns = 20;

    /// <summary>
    /// What decides the last column is the x offset: with x = 0 the mirrored shape lands on itself,
    /// whatever its y, while any other x moves it to the opposite side.
    /// </summary>
    public static TheoryData<string, bool, Vector2, int> Shapes() => new()
    {
        { "the body's own centred box", false, Vector2.Zero, 0 },
        { "a centred box on a child", true, Vector2.Zero, 0 },
        { "a box raised on a child", true, new Vector2(0f, 0.4f), 0 },
        { "a centred circle on a child", false, Vector2.Zero, 0 },
        { "a box ahead on a child", true, new Vector2(-0.5f, 0.1f), Turns },
        { "a circle ahead on a child", false, new Vector2(-0.7f, -1.1f), Turns },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Turning_round_rebuilds_only_the_shapes_that_mirror_onto_another_place(string name, bool box, Vector2 offset, int rebuilt)
    {
        using var host = TestHost.Create();
        PhysicsScene.StaticBox("floor", new Vector2(0f, -1f), new Vector2(40f, 1f));
        var walker = PhysicsScene.DynamicBox("walker", new Vector2(0f, 0.31f), new Vector2(0.7f, 1.6f));
        // The name is more than a label: this one value keeps the walker without a child, so its
        // own box is what gets tested.
        if (name != "the body's own centred box")
        {
            var child = new SceneObject("child");
            child.Transform.SetParent(walker.Transform, false);
            child.Transform.LocalPosition = new Vector3(offset, 0f);
            Collider2D c = box ? child.AddComponent<BoxCollider2D>() : child.AddComponent<CircleCollider2D>();
            c.isTrigger = true;
        }
        host.Steps(10);
        var world = PhysicsWorld2D.Of(host);
        // The counter has already run during set-up, so the test looks at the difference.
        long before = world.FixturesRebuilt;
        Walk(host, walker, Turns);
        Assert.Equal(rebuilt, world.FixturesRebuilt - before);
    }

    [Fact]
    public void A_walker_turning_round_keeps_standing_on_the_floor_and_seeing_what_it_saw()
    {
        using var host = TestHost.Create();
        PhysicsScene.StaticBox("floor", new Vector2(0f, -1f), new Vector2(40f, 1f));
        PhysicsScene.TriggerBox("target", new Vector2(3f, 0.3f), new Vector2(0.5f, 0.5f), 2);
        var walker = PhysicsScene.DynamicBox("walker", new Vector2(0f, 0.31f), new Vector2(0.7f, 1.6f));
        var feet = walker.SceneObject.AddComponent<ContactLog>();
        var sight = new SceneObject("sight") { Layer = 1 };
        sight.Transform.SetParent(walker.Transform, false);
        var area = sight.AddComponent<BoxCollider2D>();
        // Centred and 10 wide, it reaches 5 to either side and keeps the target at x = 3 in view
        // whichever way the walker faces.
        area.size = new Vector2(10f, 0.4f);
        area.isTrigger = true;
        var eyes = sight.AddComponent<ContactLog>();
        host.Steps(10);
        float standing = walker.Transform.Position.Y;
        Walk(host, walker, Turns);
        Assert.Equal(standing, walker.Transform.Position.Y, 3);
        // One enter and no exit: a turn that dropped and remade the contact would log more of
        // both.
        Assert.Equal((1, 0), (eyes.Count("enter"), eyes.Count("exit")));
        Assert.Equal((1, 0), (feet.Count("hit"), feet.Count("part")));
    }

    /// <summary>Moves the walker a little each step and turns it round every fifth step.</summary>
    private static void Walk(EngineHost host, Rigidbody2D walker, int turns)
    {
        for (int i = 0; i < turns * 5; i++)
        {
            // The step follows the sign of the scale, so the walker goes back and forth, and over
            // an even number of turns the legs cancel out.
            walker.Transform.Position += new Vector3(walker.Transform.LocalScale.X * 0.01f, 0f, 0f);
            // Turns fall on i = 4, 9, 14 and so on, after the fifth move of a leg; 20 turns take
            // 100 steps.
            if (i % 5 == 4)
            {
                var s = walker.Transform.LocalScale;
                walker.Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
            }
            // Physics runs after each move, so it meets every turn singly; two flips between steps
            // would cancel out unseen.
            host.Steps(1);
        }
    }
}

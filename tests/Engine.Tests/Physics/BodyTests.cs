/*
 * Runs the physics world through a TestHost and compares bodies with results worked out by hand. A
 * step lasts 0.02 seconds, so 50 steps make one second, and a continuous force changes velocity by
 * force * 0.02 / mass. The PhysicsScene helpers build static and dynamic boxes, and host.Steps
 * advances the world. Many tests set gravityScale to zero so that only the effect under test moves
 * the body. Tolerances are wide where contacts settle and narrow where plain arithmetic decides.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void A_box_dropped_on_a_floor_comes_to_rest_on_it()
    {
        using var host = TestHost.Create();
        // The floor's centre is at -0.5 and it is 1 thick, so its top lies at 0 and a unit box
        // rests with its centre at 0.5.
        PhysicsScene.StaticBox("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var box = PhysicsScene.DynamicBox("box", new Vector2(0, 3), Vector2.One);
        host.Steps(150);
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.52f);
        Assert.InRange(box.velocity.Length(), 0f, 0.01f);
        Assert.Equal(0f, box.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(110f)]
    [InlineData(2500f)]
    public void A_continuous_force_changes_velocity_by_force_times_step_over_mass_for_one_step(float mass)
    {
        using var host = TestHost.Create();
        var rb = PhysicsScene.DynamicBox("player", Vector2.Zero, Vector2.One, mass: mass);
        rb.gravityScale = 0f;
        host.Steps(1);
        rb.AddForce(new Vector2(0, 55000));
        host.Steps(1);
        // 55000 * 0.02 is 1100, which gives 55, 10 and 0.44 for the three masses, all below the
        // speed limit of 100.
        float expected = 55000f * 0.02f / mass;
        Assert.Equal(expected, rb.velocity.Y, expected * 1e-4f);
        // With gravity off, an unchanged velocity after three more steps shows that the force was
        // used up by the first.
        host.Steps(3);
        Assert.Equal(expected, rb.velocity.Y, expected * 1e-4f);
    }

    [Fact]
    public void A_body_pushed_past_the_speed_limit_is_capped_and_logged_once()
    {
        using var host = TestHost.Create();
        var rb = PhysicsScene.DynamicBox("bullet", Vector2.Zero, Vector2.One, mass: 1f);
        rb.gravityScale = 0f;
        rb.AddForce(new Vector2(55000, 0));
        // Uncapped, the first step would give 1100 units per second. The later steps run at the
        // limit too, yet only one log line may appear.
        host.Steps(3);
        Assert.Equal(100f, rb.velocity.X, 1);
        Assert.Single(HordeRun.Engine.Diagnostics.Log.RecentLines, l => l.Contains("'bullet' is held at the speed limit of 100 units per second"));
    }

    [Fact]
    public void A_body_of_the_same_path_in_a_reloaded_scene_is_not_logged_at_the_speed_limit_again()
    {
        // The scene is built by the callback, so loading it again makes a new body with the same
        // name and the same push. The log must remember the name, not the instance.
        using var host = TestHost.Create(_ => Falling());
        host.Steps(10);
        host.Scenes.Load("Test");
        host.Steps(10);
        Assert.Single(HordeRun.Engine.Diagnostics.Log.RecentLines, l => l.Contains("'faller' is held at the speed limit"));

        static void Falling()
        {
            var rb = PhysicsScene.DynamicBox("faller", Vector2.Zero, Vector2.One, mass: 1f);
            rb.gravityScale = 0f;
            rb.AddForce(new Vector2(0, -55000));
        }
    }

    [Fact]
    public void Forces_and_velocity_given_while_a_scene_is_built_apply_once_it_starts()
    {
        Rigidbody2D? pushed = null, moving = null;
        using var host = TestHost.Create(_ =>
        {
            pushed = PhysicsScene.DynamicBox("pushed", Vector2.Zero, Vector2.One, mass: 10f);
            pushed.gravityScale = 0f;
            pushed.AddForce(new Vector2(500, 0));
            pushed.AddForce(new Vector2(0, 20), ForceMode2D.Impulse);
            moving = PhysicsScene.DynamicBox("moving", new Vector2(5, 0), Vector2.One);
            moving.gravityScale = 0f;
            moving.velocity = new Vector2(-1, 0);
        });
        host.Steps(2);
        // The force gives 500 * 0.02 / 10 = 1 and the impulse 20 / 10 = 2. Two steps are run, so a
        // force applied twice would show as 2.
        Assert.Equal(1f, pushed!.velocity.X, 4);
        Assert.Equal(2f, pushed.velocity.Y, 4);
        Assert.Equal(-1f, moving!.velocity.X, 4);
    }

    [Fact]
    public void An_impulse_changes_velocity_at_once()
    {
        using var host = TestHost.Create();
        var rb = PhysicsScene.DynamicBox("b", Vector2.Zero, Vector2.One, mass: 4f);
        rb.gravityScale = 0f;
        host.Steps(1);
        rb.AddForce(new Vector2(8, 0), ForceMode2D.Impulse);
        // 8 / 4 = 2 is read with no step in between: an impulse does not wait for the world to
        // advance.
        Assert.Equal(2f, rb.velocity.X, 4);
    }

    [Fact]
    public void Gravity_scale_and_the_world_gravity_set_the_fall()
    {
        using var host = TestHost.Create();
        var normal = PhysicsScene.DynamicBox("n", new Vector2(0, 0), Vector2.One);
        var heavy = PhysicsScene.DynamicBox("h", new Vector2(5, 0), Vector2.One);
        var floating = PhysicsScene.DynamicBox("f", new Vector2(10, 0), Vector2.One);
        heavy.gravityScale = 2f;
        floating.gravityScale = 0f;
        host.Steps(50);
        Assert.Equal(-9.81f, normal.velocity.Y, 0.01f);
        Assert.Equal(-19.62f, heavy.velocity.Y, 0.02f);
        Assert.Equal(0f, floating.velocity.Y);
        // Turning gravity round for a second of equal length cancels the speed gained, so the
        // velocity returns to zero.
        Physics2D.gravity = new Vector2(0, 9.81f);
        host.Steps(50);
        Assert.Equal(0f, normal.velocity.Y, 0.01f);
    }

    [Fact]
    public void A_transform_moved_by_code_teleports_its_body_before_the_next_step()
    {
        using var host = TestHost.Create();
        var rb = PhysicsScene.DynamicBox("b", Vector2.Zero, Vector2.One);
        rb.gravityScale = 0f;
        rb.velocity = new Vector2(1, 0);
        host.Steps(10);
        // Ten steps at speed 1 cover 10 * 0.02 = 0.2.
        Assert.Equal(0.2f, rb.Transform.Position.X, 3);
        rb.Transform.Position = new Vector3(50, 7, 3);
        host.Steps(1);
        // The step starts from the new place and adds 1 * 0.02, so the teleport keeps the
        // velocity. Depth is no part of the 2D world and must come through unchanged.
        Assert.Equal(50.02f, rb.Transform.Position.X, 3);
        Assert.Equal(7f, rb.Transform.Position.Y, 3);
        Assert.Equal(3f, rb.Transform.Position.Z);
        Assert.Equal(1f, rb.velocity.X, 3);
    }

    [Fact]
    public void A_child_collider_moves_with_its_parents_body()
    {
        using var host = TestHost.Create();
        // The ledge covers x from 2 to 4 with its top at 0. Nothing lies below the parent at x =
        // 0, so only the child's collider can stop the fall.
        PhysicsScene.StaticBox("ledge", new Vector2(3, -0.5f), new Vector2(2, 1));
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 4, 0);
        var rb = parent.AddComponent<Rigidbody2D>();
        // Without this the body could tip, and the foot would no longer sit exactly 3 units to the
        // side.
        rb.freezeRotation = true;
        var child = new SceneObject("foot", parent.Transform);
        child.Transform.LocalPosition = new Vector3(3, 0, 0);
        var foot = child.AddComponent<BoxCollider2D>();
        host.Steps(150);
        Assert.Same(rb, foot.attachedRigidbody);
        Assert.InRange(parent.Transform.Position.Y, 0.48f, 0.52f);
        Assert.Equal(3f, foot.bounds.center.X, 2);
        Assert.Equal(0.5f, foot.bounds.center.Y, 1);
    }

    [Fact]
    public void A_trigger_child_far_ahead_does_not_shift_the_bodys_centre_of_mass()
    {
        using var host = TestHost.Create();
        var player = PhysicsScene.DynamicBox("player", new Vector2(2, 3), Vector2.One, mass: 50f);
        var ahead = new SceneObject("Switcher", player.Transform);
        ahead.Transform.LocalPosition = new Vector3(12, 0, 0);
        var area = ahead.AddComponent<BoxCollider2D>();
        area.isTrigger = true;
        area.size = new Vector2(1, 10);
        // The centre stays at the player's own box although the trigger sits 12 units ahead; a
        // trigger belongs to the body but adds no weight.
        Assert.Equal(new Vector2(2, 3), player.worldCenterOfMass);
        player.gravityScale = 0f;
        player.AddForce(new Vector2(0, 1000));
        host.Steps(1);
        // 1000 * 0.02 / 50 = 0.4.
        Assert.Equal(0.4f, player.velocity.Y, 4);
        Assert.Same(player, area.attachedRigidbody);
    }

    [Fact]
    public void A_dynamic_child_rides_along_when_its_parent_is_moved_by_code()
    {
        using var host = TestHost.Create();
        var platform = PhysicsScene.StaticBox("platform", new Vector2(0, 0), new Vector2(4, 0.5f));
        // The platform's top is at 0.25, so a unit box resting on it has its centre at 0.75.
        var player = PhysicsScene.DynamicBox("player", new Vector2(0, 0.75f), Vector2.One);
        host.Steps(30);
        player.Transform.SetParent(platform.Transform);
        for (int i = 0; i < 100; i++)
        {
            // A hundred moves of 0.02 add up to 2. The player has no velocity of its own and has
            // to be carried by the change of its parent.
            platform.Transform.Position += new Vector3(0.02f, 0, 0);
            host.Steps(1);
        }
        Assert.Equal(2f, platform.Transform.Position.X, 3);
        Assert.Equal(2f, player.Transform.Position.X, 1);
        Assert.InRange(player.Transform.Position.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void A_collider_joins_a_body_added_above_it_and_stays_static_when_the_body_goes()
    {
        using var host = TestHost.Create();
        PhysicsScene.StaticBox("floor", new Vector2(0, -10.5f), new Vector2(20, 1));
        var crate = PhysicsScene.StaticBox("crate", new Vector2(0, 0), Vector2.One);
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(5, 5, 0);
        host.Steps(5);
        Assert.Null(crate.attachedRigidbody);

        crate.Transform.SetParent(holder.Transform);
        // The body arrives after the crate is already a child, so the existing collider has to be
        // attached to it at that moment.
        var rb = holder.AddComponent<Rigidbody2D>();
        rb.freezeRotation = true;
        host.Steps(100);
        Assert.Same(rb, crate.attachedRigidbody);
        // The floor's top is at -10, which puts the crate's centre at -9.5. Free fall over that
        // distance takes about 1.4 seconds, and 100 steps give 2.
        Assert.InRange(crate.Transform.Position.Y, -9.52f, -9.48f);

        // Destroys the component only; the holder and the crate remain. The step that follows lets
        // the queued removal take effect before the crate is moved.
        SceneObject.Destroy(rb);
        host.Steps(1);
        crate.Transform.Position = new Vector3(3, 2, 0);
        host.Steps(20);
        Assert.Null(crate.attachedRigidbody);
        // Exact equality is intended: a collider without a body is static and must not fall at all
        // in 20 steps.
        Assert.Equal(2f, crate.Transform.Position.Y);
        Assert.Same(crate, Physics2D.OverlapPoint(new Vector2(3, 2)));
    }

    [Fact]
    public void Values_that_are_not_finite_never_reach_the_world()
    {
        using var host = TestHost.Create();
        PhysicsScene.StaticBox("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var box = PhysicsScene.DynamicBox("box", new Vector2(0, 2), Vector2.One);
        var bad = PhysicsScene.StaticBox("bad", new Vector2(5, 5), Vector2.One);
        var ball = new SceneObject("ball").AddComponent<CircleCollider2D>();
        host.Steps(5);
        // The bad values are set on objects already in a running world, while the flying box below
        // gets its bad position before its first step.
        bad.size = new Vector2(float.NaN, 1);
        ball.radius = float.PositiveInfinity;
        box.velocity = new Vector2(float.NaN, 0);
        box.AddForce(new Vector2(0, float.NaN));
        box.MovePosition(new Vector2(float.NaN, 0));
        var flying = PhysicsScene.DynamicBox("flying", new Vector2(3, 3), Vector2.One);
        flying.Transform.Position = new Vector3(float.NaN, 0, 0);
        host.Steps(100);
        // The box still lands at 0.5, so the rejected velocity, force and move left its normal
        // fall untouched.
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.52f);
        Assert.Equal(0f, box.Transform.Position.X, 3);
        Assert.Same(box.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(box.Transform.XY()));
        // The box whose width is not a number no longer answers a query at its place, while
        // queries elsewhere go on working.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 5)));
        Assert.True(Physics2D.Raycast(new Vector2(0, 10), -Vector2.UnitY));
        Assert.Equal(0, host.CaughtExceptions);
    }

    [Fact]
    public void Mirrored_scale_mirrors_an_offset_collider()
    {
        using var host = TestHost.Create();
        var box = PhysicsScene.StaticBox("b", Vector2.Zero, Vector2.One);
        box.offset = new Vector2(2, 0);
        Assert.Equal(2f, box.bounds.center.X, 4);
        box.Transform.LocalScale = new Vector3(-1, 1, 1);
        // The scale of -1 turns the offset of 2 into -2. No step runs in this test, so bounds and
        // point queries must pick up the change by themselves.
        Assert.Equal(-2f, box.bounds.center.X, 4);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(-2, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0)));
    }

    [Fact]
    public void Kinematic_bodies_follow_their_velocity_and_ignore_gravity_and_pushes()
    {
        using var host = TestHost.Create();
        var k = PhysicsScene.DynamicBox("k", Vector2.Zero, Vector2.One);
        k.bodyType = RigidbodyType2D.Kinematic;
        k.velocity = new Vector2(1, 0);
        host.Steps(50);
        // Fifty steps at speed 1 cover one unit, and the height stays at 0 although gravity was
        // never switched off for this body.
        Assert.Equal(1f, k.Transform.Position.X, 2);
        Assert.Equal(0f, k.Transform.Position.Y, 4);
        k.velocity = Vector2.Zero;
        // The target is reached within a single step, and the move must not leave a velocity
        // behind.
        k.MovePosition(new Vector2(1.5f, 0.5f));
        host.Steps(1);
        Assert.Equal(1.5f, k.Transform.Position.X, 3);
        Assert.Equal(0.5f, k.Transform.Position.Y, 3);
        Assert.Equal(Vector2.Zero, k.velocity);
    }
}

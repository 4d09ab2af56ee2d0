/*
 * Tests which contact messages the 2D physics sends, to whom and when, as bodies move, are
 * destroyed, get disabled or change shape. Most tests build a small scene with PhysicsScene,
 * attach ContactLog components, run a number of steps and then compare the recorded lines. Logs
 * have to be attached before the steps that matter, since they hold only what they received
 * themselves. Changes made between steps show in messages only after further steps, so each change
 * is followed by a few more.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Engine.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>
    /// A small solid box without gravity, so it flies straight at the given velocity, or hangs
    /// still when that is zero.
    /// </summary>
    private static Rigidbody2D Bullet(Vector2 at, Vector2 velocity)
    {
        var rb = PhysicsScene.DynamicBox("bullet", at, new Vector2(0.2f, 0.2f));
        rb.gravityScale = 0f;
        rb.velocity = velocity;
        return rb;
    }

    [Fact]
    public void A_body_through_a_trigger_gives_one_enter_one_exit_and_a_stay_on_every_step_between()
    {
        using var host = TestHost.Create();
        var area = PhysicsScene.TriggerBox("area", new Vector2(0, 0), new Vector2(1, 4));
        var log = area.SceneObject.AddComponent<ContactLog>();
        // The area reaches 0.5 from the origin and the bullet 0.1 from its centre, so they overlap
        // while the bullet's x lies between -0.6 and 0.6: 1.2 units, or 0.12 seconds at this
        // speed.
        var bullet = Bullet(new Vector2(-3, 0), new Vector2(10, 0));
        var bulletLog = bullet.SceneObject.AddComponent<ContactLog>();
        host.Steps(60);

        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(1, log.Count("exit"));
        int enter = Frame(log.Lines.Single(l => l.StartsWith("enter")));
        int exit = Frame(log.Lines.Single(l => l.StartsWith("exit")));
        Assert.True(exit - enter > 2);
        var stays = log.Lines.Where(l => l.StartsWith("stay")).Select(Frame).ToList();
        // Stays must fill every frame strictly between the two ends: an enter on frame 10 and an
        // exit on frame 14 need stays on 11, 12 and 13, which is 14 - 10 - 1 = 3 lines. It works
        // because each step here advances the frame count by one.
        Assert.Equal(Enumerable.Range(enter + 1, exit - enter - 1), stays);
        // The two logs should differ only in the name of the other side, so swapping the name also
        // proves equal order and equal frames.
        Assert.Equal(log.Lines.Select(l => l.Replace("bullet", "area")), bulletLog.Lines);
        Assert.Equal(0, log.Count("hit"));
    }

    [Fact]
    public void Messages_reach_the_colliders_object_and_its_bodys_object_with_the_other_collider()
    {
        using var host = TestHost.Create();
        var area = PhysicsScene.TriggerBox("coin", new Vector2(0, 0), new Vector2(1, 1));
        var player = new SceneObject("player") { Tag = "Player" };
        player.Transform.Position = new Vector3(-3, 0, 0);
        var rb = player.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.velocity = new Vector2(10, 0);
        var playerLog = player.AddComponent<ContactLog>();
        // The collider sits on a child while the body sits on the parent, so the two logs stand
        // for the two receivers: the collider's own object and its body's object.
        var body = new SceneObject("Body", player.Transform);
        body.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        var bodyLog = body.AddComponent<ContactLog>();
        Collider2D? seen = null;
        area.SceneObject.AddComponent<ContactLog>().OnEnter = c => seen = c;
        host.Steps(40);
        Assert.Equal(1, playerLog.Count("enter"));
        Assert.Equal(1, bodyLog.Count("enter"));
        // The area is handed the child's collider, not the parent's object; a handler reaches the
        // player through the parent or attachedRigidbody.
        Assert.Equal("Body", seen!.Name);
        Assert.Equal("Player", seen.SceneObject.Transform.Parent!.SceneObject.Tag);
        Assert.Same(rb, seen.attachedRigidbody);
    }

    [Fact]
    public void Collision_enter_and_exit_carry_the_other_collider_and_a_normal_towards_the_receiver()
    {
        using var host = TestHost.Create();
        var floor = PhysicsScene.StaticBox("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var floorLog = floor.SceneObject.AddComponent<ContactLog>();
        var box = PhysicsScene.DynamicBox("box", new Vector2(0, 2), Vector2.One);
        var boxLog = box.SceneObject.AddComponent<ContactLog>();
        host.Steps(60);
        // Comparing the whole list, with the frame cut off, shows there was one hit and no part:
        // the box landed without leaving the floor again.
        Assert.Equal(["hit floor"], boxLog.Lines.Select(l => l[..l.IndexOf('@')]));
        Assert.Equal(["hit box"], floorLog.Lines.Select(l => l[..l.IndexOf('@')]));
        // The floor's top is at y = 0. The normal points towards whoever receives the message, so
        // the box above gets +1 and the floor below gets -1 for the same contact.
        Assert.Equal(1f, boxLog.Collisions[0].Normal.Y, 3);
        Assert.Equal(-1f, floorLog.Collisions[0].Normal.Y, 3);
        Assert.Same(box.SceneObject, floorLog.Collisions[0].SceneObject);
        Assert.Same(box, floorLog.Collisions[0].Rigidbody);
        Assert.Equal(0f, boxLog.Collisions[0].Point.Y, 1);
        // Thrown upwards so that the contact breaks and both sides get their part.
        box.velocity = new Vector2(0, 8);
        host.Steps(20);
        Assert.Equal(1, boxLog.Count("part"));
        Assert.Equal(1, floorLog.Count("part"));
    }

    [Fact]
    public void Destroying_an_object_inside_a_trigger_gives_its_exit()
    {
        using var host = TestHost.Create();
        var area = PhysicsScene.TriggerBox("area", Vector2.Zero, new Vector2(4, 4));
        var log = area.SceneObject.AddComponent<ContactLog>();
        var body = Bullet(Vector2.Zero, Vector2.Zero);
        host.Steps(5);
        Assert.Equal(1, log.Count("enter"));
        SceneObject.Destroy(body.SceneObject);
        // Destroy takes effect later, so steps must run before the exit can be seen. The last line
        // still carries the name of the destroyed object.
        host.Steps(3);
        Assert.Equal(1, log.Count("exit"));
        Assert.Equal("exit bullet", log.Lines[^1][..log.Lines[^1].IndexOf('@')]);
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    [InlineData("body")]
    public void Disabling_what_touches_a_trigger_ends_the_contact_with_an_exit(string what)
    {
        using var host = TestHost.Create();
        var area = PhysicsScene.TriggerBox("area", Vector2.Zero, new Vector2(4, 4));
        var log = area.SceneObject.AddComponent<ContactLog>();
        var body = Bullet(Vector2.Zero, Vector2.Zero);
        host.Steps(5);
        switch (what)
        {
            case "collider":
                body.GetComponent<BoxCollider2D>()!.Enabled = false;
                break;
            case "object":
                body.SceneObject.SetActive(false);
                break;
            default:
                body.simulated = false;
                break;
        }
        host.Steps(3);
        Assert.Equal(1, log.Count("exit"));
        // Besides ending the contact, each way of disabling must take the bullet out of queries,
        // while the area itself is still found.
        Assert.Equal([area], Physics2D.OverlapPointAll(Vector2.Zero));
    }

    [Fact]
    public void A_handler_may_destroy_toggle_and_reparent_inside_a_message()
    {
        using var host = TestHost.Create();
        var area = PhysicsScene.TriggerBox("area", Vector2.Zero, new Vector2(1, 4));
        var holder = new SceneObject("holder");
        var bullet = Bullet(new Vector2(-2, 0), new Vector2(10, 0));
        // Changes both sides of the contact while its own message is being delivered: the area
        // turns solid, then the bullet gets a new parent and is queued for destruction. The
        // asserts after the run show that all three took effect and that nothing was thrown.
        area.SceneObject.AddComponent<ContactLog>().OnEnter = other =>
        {
            area.isTrigger = false;
            other.attachedRigidbody!.Transform.SetParent(holder.Transform);
            SceneObject.Destroy(other.attachedRigidbody.SceneObject);
        };
        host.Steps(30);
        Assert.True(bullet.SceneObject.IsDestroyed);
        Assert.Equal(0, host.CaughtExceptions);
        Assert.False(area.isTrigger);
    }

    [Fact]
    public void A_trigger_turned_solid_at_run_time_starts_to_block()
    {
        using var host = TestHost.Create();
        // The plank's top lies at -0.25 + 0.25 = 0, so a unit box resting on it has its centre at
        // y = 0.5, the middle of the range expected of the second box.
        var plank = PhysicsScene.TriggerBox("plank", new Vector2(0, -0.25f), new Vector2(6, 0.5f));
        PhysicsScene.StaticBox("deep", new Vector2(0, -20), new Vector2(6, 1));
        var first = PhysicsScene.DynamicBox("first", new Vector2(-1.5f, 2), Vector2.One);
        host.Steps(60);
        Assert.True(first.Transform.Position.Y < -5f);
        plank.isTrigger = false;
        // Dropped 3 units to the side of the first box, so the two cannot touch and only the plank
        // can stop this one.
        var second = PhysicsScene.DynamicBox("second", new Vector2(1.5f, 2), Vector2.One);
        host.Steps(60);
        Assert.InRange(second.Transform.Position.Y, 0.48f, 0.52f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Resizing_or_mirroring_a_resting_body_keeps_its_contacts_without_new_messages(float gravityScale)
    {
        using var host = TestHost.Create();
        PhysicsScene.StaticBox("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var area = PhysicsScene.TriggerBox("area", new Vector2(0, 0.5f), new Vector2(4, 1));
        var log = area.SceneObject.AddComponent<ContactLog>();
        // With gravity the box starts 0.02 above the floor and settles on it; without gravity it
        // hangs 0.1 above and never touches, hence one hit or none. Either way it lies inside the
        // area from the start.
        var box = PhysicsScene.DynamicBox("box", new Vector2(0, gravityScale > 0 ? 0.52f : 0.6f), Vector2.One);
        box.gravityScale = gravityScale;
        var boxLog = box.SceneObject.AddComponent<ContactLog>();
        host.Steps(200);
        // The body has to be asleep before it is changed, since the point is that a resting body
        // keeps its contacts through a new size and a mirrored scale.
        Assert.False(box.IsAwake());
        // Only the width grows; the height stays 1, so the box neither lifts off the floor nor
        // sinks into it.
        box.GetComponent<BoxCollider2D>()!.size = new Vector2(1.2f, 1f);
        host.Steps(5);
        box.Transform.LocalScale = new Vector3(-1, 1, 1);
        host.Steps(5);
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(0, log.Count("exit"));
        Assert.Equal(gravityScale > 0 ? 1 : 0, boxLog.Count("hit"));
        Assert.Equal(0, boxLog.Count("part"));
    }

    /// <summary>
    /// Neither object has a Rigidbody2D, so even a trigger that fully overlaps the other collider
    /// stays silent.
    /// </summary>
    [Fact]
    public void Two_static_colliders_never_message_each_other()
    {
        using var host = TestHost.Create();
        var a = PhysicsScene.TriggerBox("a", Vector2.Zero, Vector2.One);
        var log = a.SceneObject.AddComponent<ContactLog>();
        PhysicsScene.StaticBox("b", Vector2.Zero, Vector2.One);
        host.Steps(10);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_growing_blast_circle_reaches_a_body_it_did_not_touch_at_first()
    {
        using var host = TestHost.Create();
        var blastObject = new SceneObject("blast");
        var blast = blastObject.AddComponent<CircleCollider2D>();
        blast.isTrigger = true;
        blast.radius = 0.5f;
        var log = blastObject.AddComponent<ContactLog>();
        var zombie = PhysicsScene.DynamicBox("zombie", new Vector2(3, 0), Vector2.One);
        zombie.gravityScale = 0f;
        host.Steps(10);
        Assert.Empty(log.Lines);
        // The zombie's near edge is at x = 3 - 0.5 = 2.5. The radius grows from 0.5 by 0.5 a step,
        // reaches that edge on the fourth growth and passes it on the fifth; the sixth ends at
        // 3.5.
        for (int i = 0; i < 6 && blast.radius < 3.5f; i++)
        {
            blast.radius += 0.5f;
            host.Steps(1);
        }
        // One more step leaves room for the message about the last growth to arrive.
        host.Steps(1);
        Assert.Equal(1, log.Count("enter"));
    }

    /// <summary>
    /// Contact lasts while the bullet's centre is within 0.35 + 0.1 = 0.45 of the origin. At 50
    /// units a second that 0.9 wide stretch is crossed in 0.018 seconds, so a check of end
    /// positions alone could miss it. The three starts shift where the steps fall around the
    /// target.
    /// </summary>
    [Theory]
    [InlineData(-5.5f)]
    [InlineData(-5.0f)]
    [InlineData(-5.3f)]
    public void A_fast_small_trigger_never_jumps_over_a_thin_target_and_meets_it_once(float startX)
    {
        using var host = TestHost.Create();
        var zombie = PhysicsScene.DynamicBox("zombie", Vector2.Zero, new Vector2(0.7f, 1.6f));
        zombie.gravityScale = 0f;
        var zombieLog = zombie.SceneObject.AddComponent<ContactLog>();
        var bulletObject = new SceneObject("bullet");
        bulletObject.Transform.Position = new Vector3(startX, 0, 0);
        var bullet = bulletObject.AddComponent<Rigidbody2D>();
        bullet.gravityScale = 0f;
        bullet.mass = 0.2f;
        var circle = bulletObject.AddComponent<CircleCollider2D>();
        circle.radius = 0.1f;
        circle.isTrigger = true;
        var bulletLog = bulletObject.AddComponent<ContactLog>();
        bullet.velocity = new Vector2(50, 0);
        host.Steps(12);
        Assert.Equal(1, zombieLog.Count("enter"));
        Assert.Equal(1, bulletLog.Count("enter"));
        Assert.Equal(1, zombieLog.Count("exit"));
    }

    [Fact]
    public void A_kinematic_trigger_moved_by_code_meets_static_and_kinematic_colliders()
    {
        using var host = TestHost.Create();
        var switcher = new SceneObject("Switcher");
        switcher.Transform.Position = new Vector3(-5, 0, 0);
        switcher.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var area = switcher.AddComponent<BoxCollider2D>();
        area.isTrigger = true;
        var log = switcher.AddComponent<ContactLog>();
        var saw = PhysicsScene.StaticBox("saw", new Vector2(0, 0), Vector2.One);
        var sawLog = saw.SceneObject.AddComponent<ContactLog>();
        var drone = PhysicsScene.DynamicBox("drone", new Vector2(3, 0), Vector2.One);
        drone.bodyType = RigidbodyType2D.Kinematic;
        // Moves the trigger by position alone, from x = -5 to 5 in 100 steps, past both targets;
        // no velocity is set.
        for (int i = 0; i < 100; i++)
        {
            switcher.Transform.Position += new Vector3(0.1f, 0, 0);
            host.Steps(1);
        }
        // The saw ends at x = 0.5 and the drone begins at 2.5, so the trigger has left the first
        // before it meets the second and the four messages cannot interleave.
        Assert.Equal(["enter saw", "exit saw", "enter drone", "exit drone"],
            log.Lines.Where(l => !l.StartsWith("stay")).Select(l => l[..l.IndexOf('@')]));
        Assert.Equal(1, sawLog.Count("enter"));
        Assert.True(sawLog.Count("stay") > 5);
        Assert.Equal(1, sawLog.Count("exit"));
    }

    [Fact]
    public void Two_kinematic_solids_never_collide_but_a_static_trigger_sees_a_kinematic_body()
    {
        using var host = TestHost.Create();
        var gate = PhysicsScene.TriggerBox("gate", new Vector2(0, 0), new Vector2(1, 3));
        var gateLog = gate.SceneObject.AddComponent<ContactLog>();
        var platform = PhysicsScene.DynamicBox("platform", new Vector2(-3, 0), new Vector2(2, 0.5f));
        platform.bodyType = RigidbodyType2D.Kinematic;
        platform.velocity = new Vector2(3, 0);
        var other = PhysicsScene.DynamicBox("other", new Vector2(3, 0), new Vector2(2, 0.5f));
        other.bodyType = RigidbodyType2D.Kinematic;
        var otherLog = other.SceneObject.AddComponent<ContactLog>();
        host.Steps(100);
        Assert.Equal(1, gateLog.Count("enter"));
        Assert.Equal(1, gateLog.Count("exit"));
        Assert.Empty(otherLog.Lines);
        // Makes sure the silence means something: past 2.5 the platform's right edge is beyond
        // 3.5, deep inside the other body, which starts at x = 2.
        Assert.True(platform.Transform.Position.X > 2.5f);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_receivers_still_get_the_message()
    {
        using var host = TestHost.Create();
        var area = PhysicsScene.TriggerBox("area", Vector2.Zero, new Vector2(2, 2));
        // The throwing log is added before the second one on the same object, and the count of one
        // caught exception shows that the throw was handled once and did not cut off the other
        // receiver.
        area.SceneObject.AddComponent<ContactLog>().OnEnter = _ => throw new InvalidOperationException("boom");
        var second = area.SceneObject.AddComponent<ContactLog>();
        Bullet(new Vector2(-2, 0), new Vector2(5, 0));
        host.Steps(30);
        Assert.Equal(1, second.Count("enter"));
        Assert.Equal(1, host.CaughtExceptions);
    }

    [Fact]
    public void A_scene_load_leaves_no_bodies_behind()
    {
        using var host = TestHost.Create(_ =>
        {
            PhysicsScene.StaticBox("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
            PhysicsScene.DynamicBox("box", new Vector2(0, 2), Vector2.One);
        });
        host.Scenes.Register("Empty", _ => { });
        host.Steps(10);
        // The floor has only a collider yet counts as a body, so the two objects give 2.
        Assert.Equal(2, PhysicsWorld2D.Of(host).BodyCount);
        SceneLoader.Load("Empty");
        // The load is carried out while the host runs, so steps are needed before the old scene's
        // bodies and pairs can be expected to be gone.
        host.Steps(2);
        Assert.Equal(0, PhysicsWorld2D.Of(host).BodyCount);
        Assert.Equal(0, PhysicsWorld2D.Of(host).Contacts.PairCount);
    }

    /// <summary>
    /// Reads the number after the at sign of a ContactLog line, so "stay bullet@17" gives 17.
    /// </summary>
    private static int Frame(string line) => int.Parse(line[(line.IndexOf('@') + 1)..]);
}

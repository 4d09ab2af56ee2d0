/*
 * Checks that layers decide which 2D colliders touch and which ones a query returns, and that
 * queries answer from the current state of the scene. The tests open a host, which is disposed at
 * the end of the test, build boxes with PhysicsScene, and then either run frames and look at where
 * a body ended up or call Physics2D directly with no frame between a change and the query. Layer
 * numbers serve both as pair indexes for IgnoreLayerCollision and as bit positions in query masks,
 * as in 1 << 15.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Engine.Tests.Physics;

public sealed class LayerAndQueryTests
{
    private const int Player = 18;
    private const int Enemy = 15;

    [Fact]
    public void A_layer_pair_switched_off_lets_a_body_fall_through_and_switched_on_makes_it_collide()
    {
        using var host = TestHost.Create();
        // The floor is 1 high and centred at -0.5, so its top is at y = 0 and a unit box resting
        // on it has its centre at 0.5.
        PhysicsScene.StaticBox("floor", new Vector2(0, -0.5f), new Vector2(10, 1), Enemy);
        var box = PhysicsScene.DynamicBox("player", new Vector2(0, 2), Vector2.One, Player);
        Physics2D.IgnoreLayerCollision(Player, Enemy);
        // The pair is asked for in the opposite order to the one it was set in, since the switch
        // must be symmetric.
        Assert.True(Physics2D.GetIgnoreLayerCollision(Enemy, Player));
        host.Steps(60);
        Assert.True(box.Transform.Position.Y < -2f);

        Physics2D.IgnoreLayerCollision(Player, Enemy, false);
        box.Transform.Position = new Vector3(0, 2, 0);
        // The box still carries the speed of its long fall, so moving it back up without clearing
        // the velocity would drop it onto the floor already moving fast.
        box.velocity = Vector2.Zero;
        host.Steps(100);
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.52f);
    }

    [Fact]
    public void Switching_a_pair_off_while_touching_ends_the_contact_and_on_again_begins_it()
    {
        using var host = TestHost.Create();
        var area = PhysicsScene.TriggerBox("area", Vector2.Zero, new Vector2(4, 4), Enemy);
        var log = area.SceneObject.AddComponent<ContactLog>();
        var body = PhysicsScene.DynamicBox("player", Vector2.Zero, new Vector2(0.5f, 0.5f), Player);
        // Without gravity the body stays inside the area, so only the layer switch can end the
        // contact.
        body.gravityScale = 0f;
        host.Steps(3);
        Physics2D.IgnoreLayerCollision(Enemy, Player);
        host.Steps(3);
        Physics2D.IgnoreLayerCollision(Enemy, Player, false);
        host.Steps(3);
        // Stay lines depend on the number of steps, so they are dropped. The rest are cut at the
        // first space to leave the event word, and a line without a space would throw here.
        Assert.Equal(["enter", "exit", "enter"], log.Lines.Where(l => !l.StartsWith("stay")).Select(l => l[..l.IndexOf(' ')]));
    }

    [Fact]
    public void The_layer_switch_outlives_a_scene_load()
    {
        using var host = TestHost.Create();
        host.Scenes.Register("Next", _ => { });
        Physics2D.IgnoreLayerCollision(Player, 20);
        SceneLoader.Load("Next");
        host.Steps(1);
        Assert.Equal("Next", SceneLoader.ActiveName);
        Assert.True(Physics2D.GetIgnoreLayerCollision(20, Player));
        // A pair that was not switched off still collides, which rules out a load that simply
        // ignores everything.
        Assert.False(Physics2D.GetIgnoreLayerCollision(Player, 21));
    }

    [Fact]
    public void A_collider_moved_to_another_layer_is_filtered_by_the_new_one()
    {
        using var host = TestHost.Create();
        var floor = PhysicsScene.StaticBox("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var box = PhysicsScene.DynamicBox("box", new Vector2(0, 2), Vector2.One, Player);
        Physics2D.IgnoreLayerCollision(Player, Enemy);
        // The floor was built on layer 0, whose pair with Player is not ignored here, so the box
        // can fall through only if the new layer is used.
        floor.SceneObject.Layer = Enemy;
        host.Steps(60);
        Assert.True(box.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Overlap_circle_honours_the_layer_mask()
    {
        using var host = TestHost.Create();
        var ground = PhysicsScene.StaticBox("ground", new Vector2(0, -0.5f), new Vector2(10, 1), 8);
        var zombie = PhysicsScene.StaticBox("zombie", new Vector2(0, 0.2f), new Vector2(0.5f, 0.5f), Enemy);
        // The circle of radius 0.3 at y = 0.1 reaches down to -0.2, below the ground's top at 0,
        // and its centre lies inside the zombie, which spans -0.05 to 0.45.
        var feet = new Vector2(0, 0.1f);
        Assert.Same(ground, Physics2D.OverlapCircle(feet, 0.3f, 1 << 8));
        Assert.Same(zombie, Physics2D.OverlapCircle(feet, 0.3f, 1 << Enemy));
        Assert.Null(Physics2D.OverlapCircle(feet, 0.3f, 1 << Player));
        Assert.Equal(2, Physics2D.OverlapCircleAll(feet, 0.3f).Length);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, 1.5f), 0.3f));
        // The circle reaches down to -0.05 just inside the ground's right edge at x = 5, far from
        // the zombie. With no mask given, layer 8 is included.
        Assert.Same(ground, Physics2D.OverlapCircle(new Vector2(4.9f, 0.25f), 0.3f));
    }

    [Fact]
    public void An_overlap_query_finds_a_collider_by_the_layer_it_was_just_given()
    {
        using var host = TestHost.Create();
        var box = PhysicsScene.StaticBox("box", Vector2.Zero, Vector2.One, Player);
        // The step lets physics take in the box on its first layer, so the queries below would
        // expose a layer remembered from then.
        host.Steps(1);
        box.SceneObject.Layer = Enemy;
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.3f, 1 << Player));
        Assert.Same(box, Physics2D.OverlapCircle(Vector2.Zero, 0.3f, 1 << Enemy));
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero, (1 << Enemy) | (1 << Player)));
        box.SceneObject.Layer = Player;
        Assert.Null(Physics2D.OverlapBox(Vector2.Zero, Vector2.One, 0f, 1 << Enemy));
        Assert.Same(box, Physics2D.OverlapBox(Vector2.Zero, Vector2.One, 0f, 1 << Player));
    }

    [Fact]
    public void Overlap_box_and_area_find_what_their_rectangle_covers()
    {
        using var host = TestHost.Create();
        var a = PhysicsScene.StaticBox("a", new Vector2(0, 0), Vector2.One);
        var b = PhysicsScene.StaticBox("b", new Vector2(3, 0), Vector2.One, 9);
        // Box a ends at x = 0.5. The query spans 0.4 to 1.4 here and overlaps it, while the next
        // one starts at 0.65 and misses.
        Assert.Same(a, Physics2D.OverlapBox(new Vector2(0.9f, 0), new Vector2(1, 1)));
        Assert.Null(Physics2D.OverlapBox(new Vector2(1.15f, 0), new Vector2(1, 1)));
        // The angle is in degrees. Turned by 45, the unit square reaches half its diagonal, about
        // 0.707, to the left, so its corner lies at 0.443, inside box a.
        Assert.Same(a, Physics2D.OverlapBox(new Vector2(1.15f, 0), new Vector2(1, 1), 45f));
        Assert.Equal(2, Physics2D.OverlapBoxAll(new Vector2(1.5f, 0), new Vector2(3, 0.2f)).Length);
        // The two corners are opposite ones in no min and max order; together they cover x from 1
        // to 4 and y from -1 to 1.
        Assert.Same(b, Physics2D.OverlapArea(new Vector2(4, 1), new Vector2(1, -1), 1 << 9));
    }

    [Fact]
    public void Queries_see_what_code_changed_this_frame_and_skip_inactive_colliders()
    {
        using var host = TestHost.Create();
        var box = PhysicsScene.StaticBox("box", Vector2.Zero, Vector2.One);
        host.Steps(1);
        box.Transform.Position = new Vector3(5, 0, 0);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(5, 0)));
        box.size = new Vector2(3, 1);
        // At width 3 the box spans 3.5 to 6.5; at its old width of 1 it would have ended at 5.5
        // and missed this point.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(6.4f, 0)));
        box.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 0)));
        // Enabled again first, so that only the inactive scene object can explain the empty
        // result.
        box.Enabled = true;
        box.SceneObject.SetActive(false);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(5, 0), 1f));
    }

    [Fact]
    public void A_ray_reports_the_first_hit_with_distance_normal_and_point()
    {
        using var host = TestHost.Create();
        var near = PhysicsScene.StaticBox("near", new Vector2(5, 0), Vector2.One, 9);
        PhysicsScene.StaticBox("far", new Vector2(10, 0), Vector2.One, 8);
        // The direction has length 2, yet the distance must come out in world units: 5 - 0.5 =
        // 4.5, not 2.25.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2, 0), 100f, -1);
        Assert.True(hit);
        Assert.Same(near, hit.collider);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(new Vector2(4.5f, 0), hit.point);
        Assert.Equal(-1f, hit.normal.X, 4);

        var masked = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, 1 << 8);
        Assert.Equal("far", masked.collider!.Name);
        // A limit of 4 ends the ray before the near face at 4.5.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 4f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));
        Assert.Equal(["near", "far"], Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX).Select(h => h.collider!.Name));
        // A 2D ray that starts inside a collider reports that collider at distance 0.
        Assert.Equal(0f, Physics2D.Raycast(new Vector2(5, 0), Vector2.UnitY).distance);
    }

    [Fact]
    public void Layer_masks_by_name_and_number()
    {
        using var host = TestHost.Create();
        Assert.Equal(1 << 5, LayerMask.GetMask("UI"));
        // An unknown name adds no bit, so the result is bits 0 and 4 only, which is 17.
        Assert.Equal(1 | 1 << 4, LayerMask.GetMask("Default", "Water", "NoSuchLayer"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        Assert.Equal(1 << 10 | 1 << 11, LayerMask.FromLayers(10, 11));
        Assert.True(((LayerMask)(1 << 18)).Contains(18));
        // Layers run from 0 to 31, one for each bit of an int mask.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
    }
}

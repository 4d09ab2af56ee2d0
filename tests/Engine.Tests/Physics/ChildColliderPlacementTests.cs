/*
 * Counts how often shapes under one body are placed again while code moves the objects around
 * them. Build makes a walker body with its own box, a sight circle on a child and an eye circle on
 * a grandchild, all under a carrier. The test reads PlacementsChecked before and after a run of
 * Move calls with one step each, and compares the difference with the count given for that motion.
 * It then queries the world to prove that the shapes skipped still stand where their objects do.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Engine.Tests.Physics;

/// <summary>
/// A walker with a sight box on a child and an eye circle on a grandchild, moved by code every step:
/// a shape whose place under the body stands as it was has nothing to work out again.
/// </summary>
public sealed class ChildColliderPlacementTests
{
    /// <summary>
    /// Keep this a multiple of five: the turning case divides it by five to count the mirrorings.
    /// </summary>
    private const int Ticks = 30;

    public enum Motion
    {
        BodyMoved,
        CarrierMoved,
        SightSlid,
        BodyTurnedRoundEveryFifth,
        BodyTilted,
    }

    /// <summary>
    /// The expected number is shapes affected times the ticks on which they are affected. With 30
    /// ticks, sliding the sight gives 2 * 30 = 60, mirroring gives 3 * 6 = 18 and tilting gives 3 *
    /// 30 = 90.
    /// </summary>
    public static TheoryData<Motion, int> Motions() => new()
    {
        { Motion.BodyMoved, 0 },
        { Motion.CarrierMoved, 0 },
        // The sight and the eye on it; the body's own box stays where it was.
        { Motion.SightSlid, 2 * Ticks },
        { Motion.BodyTurnedRoundEveryFifth, 3 * (Ticks / 5) },
        { Motion.BodyTilted, 3 * Ticks },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void A_shape_is_placed_again_only_when_its_place_under_its_body_may_have_changed(Motion motion, int expected)
    {
        using var host = TestHost.Create();
        var walker = Build(out var carrier, out var sight, out var eye);
        // The placements made while the shapes are first built must be over before the counter is
        // read, or they would be added to the result.
        host.Steps(5);
        var world = PhysicsWorld2D.Of(host);
        long before = world.PlacementsChecked;
        for (int i = 0; i < Ticks; i++)
        {
            Move(motion, i, walker.Transform, carrier, sight.Transform);
            host.Steps(1);
        }
        Assert.Equal(expected, world.PlacementsChecked - before);
        AssertShapesStandWhereTheirObjectsStand(walker, sight, eye);
    }

    /// <summary>
    /// The eye hangs on the sight, not on the walker, so moving the sight changes the place of both
    /// circles under the body. The walker's is the one Rigidbody2D here, so all three colliders
    /// belong to it.
    /// </summary>
    private static Rigidbody2D Build(out Transform carrier, out CircleCollider2D sight, out CircleCollider2D eye)
    {
        var root = new SceneObject("carrier");
        root.Transform.Position = new Vector3(2f, 1f, 0f);
        carrier = root.Transform;
        var walker = PhysicsScene.DynamicBox("walker", new Vector2(2f, 1f), new Vector2(0.7f, 1.6f));
        walker.gravityScale = 0f;
        walker.Transform.SetParent(carrier);
        var sightObject = new SceneObject("sight");
        sightObject.Transform.SetParent(walker.Transform, false);
        sightObject.Transform.LocalPosition = new Vector3(3f, 0.5f, 0f);
        sight = sightObject.AddComponent<CircleCollider2D>();
        sight.radius = 0.25f;
        sight.isTrigger = true;
        var eyeObject = new SceneObject("eye");
        eyeObject.Transform.SetParent(sightObject.Transform, false);
        eyeObject.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        eye = eyeObject.AddComponent<CircleCollider2D>();
        eye.radius = 0.2f;
        eye.isTrigger = true;
        return walker;
    }

    private static void Move(Motion motion, int tick, Transform walker, Transform carrier, Transform sight)
    {
        switch (motion)
        {
            case Motion.BodyMoved:
                walker.Position += new Vector3(0.05f, 0.01f, 0f);
                break;
            case Motion.CarrierMoved:
                carrier.Position += new Vector3(-0.05f, 0.02f, 0f);
                break;
            case Motion.SightSlid:
                walker.Position += new Vector3(0.05f, 0f, 0f);
                sight.LocalPosition += new Vector3(0.02f, 0f, 0f);
                break;
            case Motion.BodyTurnedRoundEveryFifth:
                walker.Position += new Vector3(0.05f, 0f, 0f);
                // True on ticks 4, 9, 14, 19, 24 and 29, which makes six mirrorings; the last
                // falls on the final tick, so the shapes are checked right after a turn.
                if (tick % 5 == 4)
                {
                    var s = walker.LocalScale;
                    walker.LocalScale = new Vector3(-s.X, s.Y, s.Z);
                }
                break;
            case Motion.BodyTilted:
                walker.AngleZ += 3f;
                break;
        }
    }

    private static void AssertShapesStandWhereTheirObjectsStand(Rigidbody2D walker, CircleCollider2D sight, CircleCollider2D eye)
    {
        foreach (var c in new Collider2D[] { walker.GetComponent<BoxCollider2D>()!, sight, eye })
        {
            var p = c.Transform.Position;
            Assert.Contains(c, Physics2D.OverlapCircleAll(new Vector2(p.X, p.Y), 0.01f));
        }
        // Guards against a sight that is found everywhere: its radius of 0.25 plus the query's
        // 0.01 reaches 0.26, well short of 0.6.
        var beside = sight.Transform.Position + new Vector3(0.6f, 0f, 0f);
        Assert.DoesNotContain(sight, Physics2D.OverlapCircleAll(new Vector2(beside.X, beside.Y), 0.01f));
    }
}

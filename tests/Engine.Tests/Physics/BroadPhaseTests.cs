using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using nkast.Aether.Physics2D.Collision;

namespace HordeRun.Engine.Tests.Physics;

/// <summary>
/// What the broad phase is made to do for bodies moved by code. Each time a fixture leaves its fat
/// box Aether refiles it and searches the tree around it for new pairs, so the number of refiles is
/// the work a move costs.
/// </summary>
public sealed class BroadPhaseTests
{
    private const int Frames = 100;

    /// <summary>How often the body's fixture is refiled while it travels for the given frames.</summary>
    private static int Refiles(EngineHost host, Rigidbody2D rb, Action? move)
    {
        var broadPhase = PhysicsWorld2D.Of(host).AetherWorld.ContactManager.BroadPhase;
        var fixture = rb.Proxy!.Body.FixtureList[0];
        broadPhase.GetFatAABB(fixture.Proxies[0].ProxyId, out AABB last);
        int refiles = 0;
        for (int i = 0; i < Frames; i++)
        {
            move?.Invoke();
            host.Steps(1);
            broadPhase.GetFatAABB(fixture.Proxies[0].ProxyId, out AABB now);
            if (now.LowerBound != last.LowerBound || now.UpperBound != last.UpperBound)
                refiles++;
            last = now;
        }
        return refiles;
    }

    [Theory]
    [InlineData(0.03f)]
    [InlineData(0.08f)]
    [InlineData(-0.05f)]
    public void A_body_moved_by_code_a_little_every_frame_is_refiled_no_more_often_than_one_moved_by_velocity(float perStep)
    {
        using var host = TestHost.Create();
        var byCode = PhysicsScene.DynamicBox("byCode", new Vector2(0, 0), new Vector2(0.8f, 1.6f));
        var byVelocity = PhysicsScene.DynamicBox("byVelocity", new Vector2(0, 10), new Vector2(0.8f, 1.6f));
        byCode.gravityScale = byVelocity.gravityScale = 0f;
        host.Steps(1);
        byVelocity.velocity = new Vector2(perStep / PhysicsScene.Step, 0f);
        int velocityRefiles = Refiles(host, byVelocity, null);
        int codeRefiles = Refiles(host, byCode, () => byCode.Transform.Position += new Vector3(perStep, 0f, 0f));
        Assert.Equal(Frames * perStep, byCode.Transform.Position.X, 3);
        Assert.InRange(codeRefiles, 1, velocityRefiles + 1);
    }

    [Fact]
    public void A_body_teleported_far_is_filed_with_a_box_no_wider_than_a_resting_one()
    {
        using var host = TestHost.Create();
        var rb = PhysicsScene.DynamicBox("b", Vector2.Zero, new Vector2(0.8f, 1.6f));
        rb.gravityScale = 0f;
        host.Steps(2);
        var broadPhase = PhysicsWorld2D.Of(host).AetherWorld.ContactManager.BroadPhase;
        var fixture = rb.Proxy!.Body.FixtureList[0];
        broadPhase.GetFatAABB(fixture.Proxies[0].ProxyId, out AABB resting);
        rb.Transform.Position = new Vector3(60f, 0f, 0f);
        Physics2D.SyncTransforms();
        broadPhase.GetFatAABB(fixture.Proxies[0].ProxyId, out AABB moved);
        Assert.Equal(60f, moved.Center.X, 3);
        Assert.Equal(resting.Width, moved.Width, 3);
    }
}

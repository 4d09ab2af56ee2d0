/*
 * Plays through a platform that is passable from below and solid from above, using engine
 * callbacks alone. Platform starts as a trigger; when the player touches it, Decide picks trigger
 * or solid from the two heights, and the callbacks parent the player on contact and release it on
 * exit. Build sets up both objects, and the tests drop the player from above or send it up from
 * below, then check its height, its parent and the collider's state.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Engine.Tests.Physics;

/// <summary>
/// The moving-platform pattern: one collider switched between trigger area and solid by where the
/// player stands when it touches, the player parented while carried, the platform moved by code.
/// </summary>
public sealed class PlatformPatternTests
{
    private sealed class Platform : Behaviour
    {
        /// <summary>
        /// Must be set before the first contact, because the callbacks use it without a null check.
        /// </summary>
        public SceneObject? Player;
        /// <summary>
        /// Movement in units per second, since Update multiplies it by the frame time.
        /// </summary>
        public Vector3 Step;

        private BoxCollider2D Collider => GetComponent<BoxCollider2D>()!;

        /// <summary>
        /// A player at or below the platform's centre leaves it a trigger; one above makes it
        /// solid. Equal heights count as below.
        /// </summary>
        private void Decide(SceneObject other) => Collider.isTrigger = other.Transform.Position.Y <= Transform.Position.Y;

        protected internal override void Update() => Transform.Position += Step * Time.DeltaTime;

        protected internal override void OnTriggerEnter(Collider2D other)
        {
            if (other.Tag != "Player")
                return;
            Decide(other.SceneObject);
            Player!.Transform.SetParent(Transform);
        }

        /// <summary>
        /// The collider's state is left alone here, so a player that came up through the platform
        /// leaves it a trigger, and the next enter decides anew from above.
        /// </summary>
        protected internal override void OnTriggerExit(Collider2D other)
        {
            if (other.Tag == "Player")
                Player!.Transform.SetParent(null);
        }

        protected internal override void OnCollisionEnter(Collision2D collision)
        {
            if (collision.SceneObject.Tag == "Player")
                Player!.Transform.SetParent(Transform);
        }

        protected internal override void OnCollisionExit(Collision2D collision)
        {
            if (collision.SceneObject.Tag != "Player")
                return;
            // Decided again on leaving: a player that jumps off upwards keeps it solid, while one
            // that ends up below can pass through again.
            Decide(collision.SceneObject);
            Player!.Transform.SetParent(null);
        }
    }

    private static (Platform Platform, Rigidbody2D Player) Build(Vector2 playerAt)
    {
        var player = PhysicsScene.DynamicBox("player", playerAt, new Vector2(0.8f, 0.8f));
        player.SceneObject.Tag = "Player";
        var o = new SceneObject("platform");
        var box = o.AddComponent<BoxCollider2D>();
        // The platform stays at the origin with its top at 0.25, so a player 0.8 high rests with
        // its centre at 0.25 + 0.4 = 0.65.
        box.size = new Vector2(3, 0.5f);
        box.isTrigger = true;
        var platform = o.AddComponent<Platform>();
        platform.Player = player.SceneObject;
        return (platform, player);
    }

    [Fact]
    public void A_player_landing_from_above_finds_it_solid_and_is_carried()
    {
        using var host = TestHost.Create();
        var (platform, player) = Build(new Vector2(0, 2));
        host.Steps(60);
        Assert.False(platform.GetComponent<BoxCollider2D>()!.isTrigger);
        Assert.Same(platform.Transform, player.Transform.Parent);
        Assert.InRange(player.Transform.Position.Y, 0.6f, 0.7f);
        // 100 steps of 0.02 s at 1 unit per second move the platform by 2, and the parented player
        // must move with it.
        platform.Step = new Vector3(1, 0, 0);
        host.Steps(100);
        Assert.Equal(2f, platform.Transform.Position.X, 1);
        Assert.Equal(2f, player.Transform.Position.X, 1);
        Assert.InRange(player.Transform.Position.Y, 0.6f, 0.7f);
    }

    [Fact]
    public void A_player_jumping_from_below_passes_through_and_lands_on_top()
    {
        using var host = TestHost.Create();
        var (platform, player) = Build(new Vector2(0, -2));
        // Without gravity the rise is even: 15 steps at speed 6 cover 1.8 units, from -2 to -0.2,
        // where the player overlaps the platform and is still below its centre.
        player.gravityScale = 0f;
        player.velocity = new Vector2(0, 6);
        host.Steps(15);
        Assert.True(platform.GetComponent<BoxCollider2D>()!.isTrigger);
        // Gravity returns while the player is still rising, so it clears the platform and then
        // comes down on it from above.
        player.gravityScale = 1f;
        host.Steps(150);
        Assert.True(player.Transform.Position.Y > 0.5f);
        Assert.InRange(player.Transform.Position.Y, 0.6f, 0.7f);
        Assert.False(platform.GetComponent<BoxCollider2D>()!.isTrigger);
    }
}

/*
 * Moves a drone's fireball to a point fixed at its start and removes it when it hits, misses or
 * runs out of time. Start stores the player's position through FireGO, and Update eases towards
 * that stored point, so a player who moves away can dodge it. FlyDrone.Fire creates the fireball
 * and has no further part in its flight.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Drones;

/// <summary>
/// A drone's fireball: homes on where the player was when it appeared, hits the player for 30,
/// and is gone on a tile, after 2 s, or once more than 5 below the player.
/// </summary>
public sealed class fireballFlyDrone : Behaviour
{
    public const float PlayerDamage = 30f;
    public const float MissDepth = 5f;

    public bool timerOn;
    public float timerValue = 2f;
    public int speed = 2;
    public Vector3 fireGoPos;
    /// <summary>
    /// Stays false if no living player object exists at the start; the fireball then does not home
    /// and waits for its timer.
    /// </summary>
    public bool fireGoPosNotNull;

    protected override void Start()
    {
        timerOn = true;
        if (PlayerController.mainPlayer is { IsDestroyed: false } player)
            FireGO(player.Transform.Position);
    }

    /// <summary>Sets the point the fireball homes on.</summary>
    public void FireGO(Vector3 firePos)
    {
        fireGoPos = firePos;
        fireGoPosNotNull = true;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (timerOn)
        {
            timerValue -= dt;
            if (timerValue <= 0f)
            {
                SceneObject.Destroy(SceneObject);
                return;
            }
        }
        var p = Transform.Position;
        // Covers about dt × 2 of the remaining gap per frame, fast at first and then slower: from
        // 10 units away, a frame of 0.05 s moves it 1 unit. Z is kept, so its depth does not
        // change.
        if (fireGoPosNotNull)
            Transform.Position = Vector3.Lerp(p, new Vector3(fireGoPos.X, fireGoPos.Y, p.Z), Math.Clamp(dt * speed, 0f, 1f));
        // Compares with the player's height now, not the stored point, so a player who climbs or
        // jumps can also trigger the removal.
        if (PlayerController.mainPlayer is { IsDestroyed: false } player && Transform.Position.Y < player.Transform.Position.Y - MissDepth)
            SceneObject.Destroy(SceneObject);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag == GameTags.Player)
        {
            other.SceneObject.GetComponent<PlayerController>()?.HitHealth(Transform.Position, PlayerDamage);
            // Removal right after the hit keeps the damage to a single touch.
            SceneObject.Destroy(SceneObject);
        }
        else if (other.Tag == GameTags.Tile)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.SceneObject.Tag == GameTags.Tile)
            SceneObject.Destroy(SceneObject);
    }
}

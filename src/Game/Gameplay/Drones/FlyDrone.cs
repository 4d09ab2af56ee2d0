/*
 * Runs a drone as a chain of stages inside Update, each returning early so that the later ones
 * wait: the fall once dead, then the pause, the climb and the patrol. flyDronStartPos sets
 * switchOn on the drone it creates, and nothing moves before that. Climb hands over to Patrol
 * through takeoff and takeoffXPos; Patrol sets pauseOn at each turn and calls Fire. OnTriggerEnter
 * lowers health and raises flags that Update acts on.
 */
using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Drones;

/// <summary>
/// A flying drone: waits 1.5 s after launch, climbs to <see cref="maxYPos"/>, then patrols 5 units
/// either side of where it levelled off, pausing 1.5 s and dropping a homing fireball at each end.
/// The player's bullets and hatchet hurt it by the power of the weapon selected; at 0 health it
/// falls and is removed below y −15.
/// </summary>
public sealed class FlyDrone : Behaviour
{
    /// <summary>
    /// Lies 1 beyond PatrolTurn because Patrol slows as it nears this point; with both equal, the
    /// turn line would be approached but hardly ever crossed.
    /// </summary>
    public const float PatrolTarget = 6f;
    public const float PatrolTurn = 5f;
    public const float FireReach = 5f;
    public const float FireDrop = 1.5f;
    public const float FallDepth = 25f;
    public const float FallSpeed = 0.5f;
    public const float RemoveBelowY = -15f;
    public const float PauseLength = 1.5f;
    public const float HurtLength = 0.7f;

    public bool switchOn;
    public float health = 400f;
    public Template? fireball;
    public SceneObject? damageParticleSystem;
    public AudioSource? audioSource;
    public AudioClip? damageAudioClip, fireAudioClip, startBoomAudioClip;
    public Animator? anim;
    public bool takeoff;
    public float takeoffXPos;
    public float maxYPos = 6.5f;
    public float takeoffSpeed = 5f;
    public float flyingSpeed = 0.7f;
    /// <summary>
    /// True while heading right, to takeoffXPos + 6; the false it starts with makes the first leg
    /// go left.
    /// </summary>
    public bool leftPos;
    public bool facingRight;
    /// <summary>
    /// Starts true so that the wait before the climb runs on the same countdown as the pauses at
    /// the turns.
    /// </summary>
    public bool pauseOn = true;
    public float pauseValue = PauseLength;
    public bool death;
    public bool damageParticleTimerOn;
    public float damageParticleTimer = HurtLength;

    protected override void Update()
    {
        if (!switchOn)
            return;
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        if (death)
        {
            // The target is 25 below the current height in each frame, so the fall keeps a steady
            // 25 × 0.5 = 12.5 units per second instead of slowing down, while X eases towards
            // takeoffXPos.
            Transform.Position = Vector3.Lerp(p, new Vector3(takeoffXPos, p.Y - FallDepth, p.Z), Math.Clamp(dt * FallSpeed, 0f, 1f));
            if (Transform.Position.Y < RemoveBelowY)
                SceneObject.Destroy(SceneObject);
            return;
        }
        // Counted ahead of the pause check, so the effect also ends on time while the drone
        // hovers.
        if (damageParticleTimerOn)
        {
            damageParticleTimer -= dt;
            if (damageParticleTimer <= 0f)
            {
                damageParticleTimerOn = false;
                damageParticleSystem?.SetActive(false);
                damageParticleTimer = HurtLength;
            }
        }
        // Also ahead of the pause check, so the drone keeps facing the player while it waits; at
        // equal X it stays as it is.
        if (PlayerController.mainPlayer is { IsDestroyed: false } player)
        {
            float px = player.Transform.Position.X;
            if ((!facingRight && px > p.X) || (facingRight && px < p.X))
                Flip();
        }
        if (pauseOn)
        {
            pauseValue -= dt;
            if (pauseValue <= 0f)
            {
                pauseOn = false;
                pauseValue = PauseLength;
            }
            return;
        }
        if (!takeoff && p.Y != maxYPos)
            Climb(p, dt);
        if (!takeoff)
            return;
        Patrol(dt);
    }

    private void Climb(Vector3 p, float dt)
    {
        if (audioSource is { isPlaying: false })
            SoundPlayer.PlayOnce(audioSource, startBoomAudioClip);
        Transform.Position = Vector3.Lerp(p, p with { Y = maxYPos }, Math.Clamp(dt * takeoffSpeed, 0f, 1f));
        // Easing only nears maxYPos, so 0.5 short counts as level: at 6.5 the patrol starts once Y
        // passes 6, and that height stays because Patrol moves X alone.
        if (Transform.Position.Y <= maxYPos - 0.5f)
            return;
        anim?.SetTrigger("startTakeoffing");
        takeoff = true;
        takeoffXPos = Transform.Position.X;
        anim?.SetTrigger("flying");
    }

    private void Patrol(float dt)
    {
        var p = Transform.Position;
        float target = leftPos ? takeoffXPos + PatrolTarget : takeoffXPos - PatrolTarget;
        if (p.X == target)
            return;
        Transform.Position = Vector3.Lerp(p, p with { X = target }, Math.Clamp(dt * flyingSpeed, 0f, 1f));
        float x = Transform.Position.X;
        // With takeoffXPos at 10, the left leg aims at 4 and turns below 5, and the right leg aims
        // at 16 and turns above 15. Testing leftPos too stops the drone from turning again while
        // it is still outside the line it has just crossed.
        if ((!leftPos && x < takeoffXPos - PatrolTurn) || (leftPos && x > takeoffXPos + PatrolTurn))
        {
            leftPos = !leftPos;
            pauseOn = true;
            Fire();
        }
    }

    /// <summary>Drops a fireball unless the player is 5 or more units to the right.</summary>
    public void Fire()
    {
        if (PlayerController.mainPlayer is not { IsDestroyed: false } player)
            return;
        var p = Transform.Position;
        if (player.Transform.Position.X >= p.X + FireReach)
            return;
        anim?.SetTrigger("Attack");
        SoundPlayer.PlayOnce(audioSource, fireAudioClip);
        fireball?.Instantiate(new Vector3(p.X, p.Y - FireDrop, p.Z), Quaternion.Identity);
    }

    public void Flip()
    {
        // The flag and the mirrored scale must change together, since Update decides by the flag
        // alone whether to turn.
        facingRight = !facingRight;
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { X = -s.X };
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != GameTags.Patron)
            return;
        anim?.SetTrigger("Damage");
        damageParticleSystem?.SetActive(true);
        // The countdown is not restarted here, so a second hit during the effect does not lengthen
        // it.
        damageParticleTimerOn = true;
        SoundPlayer.PlayOnce(audioSource, damageAudioClip);
        health -= PlayerController.gun?.CurrentPower() ?? 0f;
        if (health <= 0f)
            death = true;
    }
}

/*
 * Flies and bursts the projectile that jBomb launches. StartPatr wakes it, Update climbs until the
 * burst height and calls Boom, and from that same frame Update widens the blast circle and counts
 * down to removal. Damage is dealt from trigger entries on this object.
 */
using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Hazards;

/// <summary>
/// The jumping bomb's projectile: climbs to world height 7 and explodes once above 6; its blast
/// circle grows by 1 a frame to 7, hits the player for 20 and zombies for 100, and the projectile is
/// gone 1 s after the blast.
/// </summary>
public sealed class jBombPatr : Behaviour
{
    public const float TopY = 7f;
    public const float BurstY = 6f;
    public const float RadiusStep = 1f;
    public const float MaxRadius = 7f;
    public const float PlayerDamage = 20f;
    public const int ZombieDamage = 100;

    public bool switchOn;
    public SceneObject? lll;
    public float speed = 3f;
    public SceneObject? patrParSys;
    public CircleCollider2D? attackCollider;
    public AudioClip? audioClip;
    public bool goUp = true;
    public bool destroyTimerOn;
    public float destroyTimer = 1f;

    public void StartPatr()
    {
        lll?.SetActive(true);
        switchOn = true;
    }

    protected override void Update()
    {
        if (!switchOn)
            return;
        if (goUp)
        {
            var p = Transform.Position;
            // Covers a fraction of the remaining gap, so the climb slows as it nears the top: at
            // dt 0.02 and speed 3 the fraction is 0.06, and from Y 2 the step is 5 × 0.06 = 0.3.
            if (p.Y != TopY)
                Transform.Position = Vector3.Lerp(p, p with { Y = TopY }, Math.Clamp(Time.DeltaTime * speed, 0f, 1f));
            // BurstY must stay below TopY, since the easing closes in on 7 ever more slowly. A
            // launch from above 6 bursts on the first active frame.
            if (Transform.Position.Y > BurstY)
            {
                lll?.SetActive(false);
                // Ends the climb, so Update does not call Boom again.
                goUp = false;
                Boom();
            }
        }
        if (destroyTimerOn)
        {
            if (attackCollider is { } blast && blast.radius < MaxRadius)
                blast.radius += RadiusStep;
            destroyTimer -= Time.DeltaTime;
            if (destroyTimer <= 0f)
                SceneObject.Destroy(SceneObject);
        }
    }

    public void Boom()
    {
        SoundPlayer.PlayOnce(MainGame.game?.effectsSource, audioClip);
        if (attackCollider is not null)
            attackCollider.Enabled = true;
        patrParSys?.SetActive(true);
        destroyTimerOn = true;
        HazardHits.Shake();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag == GameTags.Player)
            HazardHits.Player(other.SceneObject, Transform.Position, PlayerDamage);
        else if (other.Tag == GameTags.Zombie)
            HazardHits.Zombie(other, ZombieDamage);
    }
}

using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Hazards;

/// <summary>
/// An explosive barrel: the player's bullets or hatchet set it off; its blast circle grows for
/// 0.75 s and hits the player for 10 on entering and 50 once while inside, zombies for 70; then the
/// barrel is gone. The blast circle stays off until the explosion, so a player already pressed
/// against the barrel is hit when it bursts.
/// </summary>
public sealed class Barrel : Behaviour
{
    public const float EnterDamage = 10f;
    public const float LingerDamage = 50f;
    public const int ZombieDamage = 70;
    public const float RadiusStep = 0.5f;
    public const float MaxRadius = 5f;
    public const float RestRadius = 0.5f;

    public SceneObject? particleSystem;
    public CircleCollider2D? attacker;
    public bool boom;
    public bool timerOn;
    public float timerTime = 0.75f;
    public AudioSource? audioSource;
    public AudioClip? boomAudio;
    public int tempAttackCount;

    public void StartBoom()
    {
        boom = true;
        particleSystem?.SetActive(true);
        timerOn = true;
        if (attacker is not null)
            attacker.Enabled = true;
        SoundPlayer.PlayOnce(audioSource, boomAudio);
        HazardHits.Shake();
    }

    protected override void Update()
    {
        if (!timerOn)
            return;
        if (timerTime > 0f)
        {
            timerTime -= Time.DeltaTime;
            if (attacker is not null)
                attacker.radius = MathF.Min(attacker.radius + RadiusStep, MaxRadius);
            return;
        }
        timerOn = false;
        if (attacker is not null)
            attacker.radius = RestRadius;
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        switch (other.Tag)
        {
            case GameTags.Patron when !boom:
                StartBoom();
                break;
            case GameTags.Player when boom:
                HazardHits.Player(other.SceneObject, Transform.Position, EnterDamage);
                break;
            case GameTags.Zombie when boom:
                HazardHits.Zombie(other, ZombieDamage);
                break;
        }
    }

    protected override void OnTriggerStay(Collider2D other)
    {
        if (other.Tag != GameTags.Player || !boom || tempAttackCount != 0)
            return;
        HazardHits.Player(other.SceneObject, Transform.Position, LingerDamage);
        tempAttackCount++;
    }
}

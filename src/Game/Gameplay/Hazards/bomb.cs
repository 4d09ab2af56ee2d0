/*
 * Runs a proximity bomb as a chain of countdowns in Update, where each one that runs out switches
 * on the next: arming, fuse, blast, removal. Entering the trigger area only sets a flag, so an
 * entry made while the bomb is idle starts counting once switchOn is set. No damage is dealt here:
 * bombAttacker reads Attack and hits whatever enters the blast.
 */
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Hazards;

/// <summary>
/// A proximity bomb: once the player has entered its area it arms (2 × 0.7 s), burns its 1 s fuse
/// and explodes, whether or not the player is still there; the blast circle grows to 3.5 and the
/// bomb is gone 0.3 s later. The blast circle stays off until the explosion.
/// </summary>
public sealed class bomb : Behaviour, ISwitchable
{
    public const float BlinkInterval = 0.5f;
    public const float SeenInterval = 0.7f;
    public const float RadiusStep = 0.5f;
    public const float MaxRadius = 3.5f;

    public bool switchOn;
    public SceneObject? bOn, bBoom, bParSys;
    public AudioClip? audioClip;
    public CircleCollider2D? bAttackCollider;
    public bool Attack;
    public bool pHereTimerOn;
    public float pHereTimer = SeenInterval;
    /// <summary>
    /// Arming rounds left after the current one: 1 gives two rounds, 0.7 + 0.7 = 1.4 s, before the
    /// fuse starts.
    /// </summary>
    public int timerCount = 1;
    public float timerBON = BlinkInterval;
    public bool timerBoomOn;
    public float timerBoom = 1f;
    public bool destroyTimerOn;
    public float destroyTimer = 0.3f;
    public bool attackColliderSizePlus;

    public bool SwitchOn
    {
        get => switchOn;
        set => switchOn = value;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag == GameTags.Player)
            pHereTimerOn = true;
    }

    protected override void Update()
    {
        if (!switchOn)
            return;
        float dt = Time.DeltaTime;
        timerBON -= dt;
        if (timerBON <= 0f)
        {
            bOn?.SetActive(!bOn.ActiveSelf);
            timerBON = BlinkInterval;
        }
        if (pHereTimerOn)
            Arm(dt);
        // The stages are tested in chain order, so the frame that finishes arming already takes
        // its dt off the fuse, and the blast frame takes its dt off the removal timer.
        if (timerBoomOn)
        {
            timerBoom -= dt;
            if (timerBoom <= 0f)
                Explode();
        }
        if (destroyTimerOn)
        {
            destroyTimer -= dt;
            if (destroyTimer <= 0f)
                SceneObject.Destroy(SceneObject);
        }
        // Grows per frame, not per second: from a radius of 0.5, six frames reach 3.5.
        if (attackColliderSizePlus && bAttackCollider is { } blast && blast.radius < MaxRadius)
            blast.radius += RadiusStep;
    }

    private void Arm(float dt)
    {
        pHereTimer -= dt;
        if (pHereTimer > 0f)
            return;
        if (timerCount <= 0)
        {
            bBoom?.SetActive(true);
            timerBoomOn = true;
            pHereTimerOn = false;
        }
        else
        {
            pHereTimer = SeenInterval;
            timerCount -= 1;
        }
    }

    private void Explode()
    {
        bParSys?.SetActive(true);
        attackColliderSizePlus = true;
        // Until this is set, bombAttacker returns early from its trigger entries.
        Attack = true;
        destroyTimerOn = true;
        timerBoomOn = false;
        if (bAttackCollider is not null)
            bAttackCollider.Enabled = true;
        SoundPlayer.PlayOnce(MainGame.game?.effectsSource, audioClip);
        HazardHits.Shake();
    }
}

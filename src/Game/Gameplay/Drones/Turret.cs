/*
 * Drives a turret through timed stages in Update: a start delay, a one-time wake-up, then pauses
 * and streams of fire in turn. Each waiting stage returns early, so Attack is reached only when no
 * pause is running. OnTriggerEnter steers the same cycle from outside by setting pauseOn and
 * pauseTimer, and it ends the cycle by clearing switchOn. The isOn flag links the two: a hit sets
 * it and the end of the pause clears it.
 */
using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Drones;

/// <summary>
/// A turret: 2 s after the activation area reaches it, it wakes, waits 1 s, then shoots a fireball
/// to the left every frame for 0.5 s and pauses 2 s, over and over. A hit forces a 0.7 s pause and
/// only one hit per pause hurts it; the hit that finds its health at 0 stops it for good.
/// </summary>
public sealed class Turret : Behaviour, ISwitchable
{
    public const float StreamPause = 2f;
    public const float HitPause = 0.7f;
    public const float StreamLength = 0.5f;
    public const float HurtLength = 0.5f;
    public static readonly Vector3 Muzzle = new(-1.5f, 0.8f, 0f);

    /// <summary>The push of each fireball, continuous-force mode: turrets always shoot towards −x.</summary>
    public static readonly Vector2 Shot = new(-800f, 0f);

    public bool switchOn;
    public Template? fireball;
    public SceneObject? particleSys;
    public Animator? anim;
    public AudioSource? audioSource;
    public AudioClip? startTakeoffTurretAudio, damageTurretAudio, deathTurretAudio, fireTurretAudio;
    public bool startPause = true;
    public float startPauseTimer = 2f;
    public bool started;
    public float health = 200f;
    public bool pauseOn = true;
    /// <summary>
    /// Holds 1 for the first pause only; each stream sets it to StreamPause and each counted hit to
    /// HitPause.
    /// </summary>
    public float pauseTimer = 1f;
    public bool pPuaseOn;
    public float pPauseTimer = StreamLength;
    public bool triggerAttackIsOn;
    public bool particleOffer;
    public float particleOfferTimer = HurtLength;
    /// <summary>
    /// True from a counted hit until the pause it forced runs out; further hits in that time do no
    /// damage.
    /// </summary>
    public bool isOn;

    public bool SwitchOn
    {
        get => switchOn;
        set => switchOn = value;
    }

    protected override void Update()
    {
        if (!switchOn)
            return;
        float dt = Time.DeltaTime;
        if (particleOffer)
        {
            particleOfferTimer -= dt;
            if (particleOfferTimer <= 0f)
            {
                particleSys?.SetActive(false);
                particleOffer = false;
                particleOfferTimer = HurtLength;
            }
        }
        if (startPause)
        {
            startPauseTimer -= dt;
            if (startPauseTimer <= 0f)
                startPause = false;
            return;
        }
        if (!started)
        {
            anim?.SetTrigger("Start");
            // The sound is asked for only if the source does not already hold this clip; without a
            // source the turret still wakes.
            if (audioSource is not null && audioSource.clip != startTakeoffTurretAudio)
                SoundPlayer.PlayOnce(audioSource, startTakeoffTurretAudio);
            started = true;
        }
        if (pauseOn)
        {
            pauseTimer -= dt;
            if (pauseTimer <= 0f)
            {
                isOn = false;
                pauseOn = false;
                pPuaseOn = true;
            }
            return;
        }
        // Fires the animation trigger once per stream, although Attack below runs in every frame
        // of it.
        if (!triggerAttackIsOn)
        {
            triggerAttackIsOn = true;
            anim?.SetTrigger("Attack");
        }
        // One shot per frame makes the count follow the frame rate: about 30 fireballs in a 0.5 s
        // stream at 60 frames per second.
        Attack();
        // Set while firing because the last pause left the timer at or below 0; without it the
        // next pause would end in its first frame. A hit can still replace it with 0.7.
        pauseTimer = StreamPause;
        pPauseTimer -= dt;
        // A stream cut short by a hit keeps the rest of its time: hit after 0.2 s, it fires for
        // the remaining 0.3 s once the pause is over, with no new "Attack" trigger.
        if (pPauseTimer <= 0f)
        {
            pPuaseOn = false;
            pPauseTimer = StreamLength;
            pauseOn = true;
            triggerAttackIsOn = false;
        }
    }

    /// <summary>Shoots one fireball from the muzzle towards −x; always true.</summary>
    public bool Attack()
    {
        SoundPlayer.PlayOnce(audioSource, fireTurretAudio);
        if (fireball is null)
            return true;
        // Muzzle is added in world axes, whatever the turret's rotation or scale: from (10, 2) the
        // shot starts at (8.5, 2.8).
        var shot = fireball.Instantiate(Transform.Position + Muzzle, Quaternion.Identity);
        shot.GetComponent<Rigidbody2D>()?.AddForce(Shot, ForceMode2D.Force);
        return true;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != GameTags.Patron || !switchOn)
            return;
        // Tested before the damage and before isOn, so the hit that brings health to 0 does not
        // stop the turret, but the next one does, even within the same pause. With a power of 100,
        // health goes 200, 100, 0 and the third hit ends it.
        if (health <= 0f)
        {
            SoundPlayer.PlayOnce(audioSource, deathTurretAudio);
            anim?.SetBool("ToDeath", true);
            anim?.SetTrigger("Damage");
            switchOn = false;
            return;
        }
        if (isOn)
            return;
        pauseOn = true;
        // Overwrites whatever is left, so a hit early in a 2 s pause shortens it to 0.7 s.
        pauseTimer = HitPause;
        particleSys?.SetActive(true);
        particleOffer = true;
        SoundPlayer.PlayOnce(audioSource, damageTurretAudio);
        health -= PlayerController.gun?.CurrentPower() ?? 0f;
        anim?.SetTrigger("Damage");
        isOn = true;
    }
}

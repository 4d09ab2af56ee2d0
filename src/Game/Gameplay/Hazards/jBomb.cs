/*
 * Drives a launcher from two countdowns in Update: the armed second, then the short flash. The
 * player's entry only sets jBoomTimerOn, which is kept while the launcher is idle and acted on
 * once switchOn is set. When the second runs out, StartPatr shows the flash and hands over to the
 * projectile's own behaviour.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Hazards;

/// <summary>
/// A jumping-bomb launcher: when the player enters its area it shows itself armed for 1 s, then
/// launches its projectile once, with a 0.15 s flash, and goes quiet.
/// </summary>
public sealed class jBomb : Behaviour, ISwitchable
{
    public const float BlinkInterval = 0.3f;

    public bool switchOn;
    public SceneObject? jOn, jBoom, jShot;
    public SceneObject? jBombPatr;
    public float jOnTimer = BlinkInterval;
    public bool jBoomTimerOn;
    public float jBoomTimer = 1f;
    public bool shotOff;
    public float shotOffTimer = 0.15f;

    public bool SwitchOn
    {
        get => switchOn;
        set => switchOn = value;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag == GameTags.Player)
            jBoomTimerOn = true;
    }

    protected override void Update()
    {
        if (!switchOn)
            return;
        float dt = Time.DeltaTime;
        jOnTimer -= dt;
        if (jOnTimer <= 0f)
        {
            jOn?.SetActive(!jOn.ActiveSelf);
            jOnTimer = BlinkInterval;
        }
        if (jBoomTimerOn)
        {
            if (jBoomTimer > 0f)
            {
                jBoom?.SetActive(true);
                jBoomTimer -= dt;
            }
            if (jBoomTimer <= 0f)
            {
                jBoomTimerOn = false;
                StartPatr();
            }
        }
        if (shotOff)
        {
            shotOffTimer -= dt;
            if (shotOffTimer <= 0f)
            {
                jShot?.SetActive(false);
                // Stops this Update, blinking included; the projectile flies on because it moves
                // in its own Update.
                switchOn = false;
            }
        }
    }

    /// <summary>
    /// The launched object must carry a jBombPatr component; without one only the flash appears.
    /// </summary>
    public void StartPatr()
    {
        jShot?.SetActive(true);
        shotOff = true;
        jBombPatr?.GetComponent<jBombPatr>()?.StartPatr();
    }
}

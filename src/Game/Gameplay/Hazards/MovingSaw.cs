using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Hazards;

/// <summary>
/// A saw shuttling between two points once the activation area wakes it, easing towards its target
/// by the frame time and turning 0.5 short of an end on one axis; a touch hits the player for 100
/// and pushes the player away a little.
/// </summary>
public abstract class MovingSaw : Behaviour, ISwitchable
{
    /// <summary>A saw turns this far (strictly) short of an end.</summary>
    public const float TurnDistance = 0.5f;

    public const float PlayerDamage = 100f;

    /// <summary>The push away from the saw, continuous-force mode, for a body on its right; mirrored on its left.</summary>
    public static readonly Vector2 Push = new(20f, 5f);

    public Vector2 startPos, endPos;
    public bool switchOn;
    public AudioSource? audioSource;
    public AudioClip? liveAudioClip, attackPlayerAudioClip;

    public bool SwitchOn
    {
        get => switchOn;
        set => switchOn = value;
    }

    /// <summary>
    /// One frame of the run: the loop sound kept up, the heading decided on one axis (<paramref name="towardsStart"/>
    /// true heads for <see cref="startPos"/>), the saw eased towards its target.
    /// </summary>
    protected void Run(Func<Vector2, float> axis, ref bool towardsStart)
    {
        if (audioSource is { isPlaying: false })
            SoundPlayer.PlayLooping(audioSource, liveAudioClip);
        var p = Transform.Position;
        float at = axis(new Vector2(p.X, p.Y));
        if (MathF.Abs(at - axis(startPos)) < TurnDistance)
            towardsStart = false;
        Vector2 target;
        if (MathF.Abs(at - axis(endPos)) < TurnDistance)
        {
            towardsStart = true;
            target = startPos;
        }
        else
        {
            target = towardsStart ? startPos : endPos;
        }
        Transform.Position = Vector3.Lerp(p, new Vector3(target, p.Z), Math.Clamp(Time.DeltaTime, 0f, 1f));
    }

    /// <summary>A collision with the player: the hit sound over the loop, 100 points, a small push away.</summary>
    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.SceneObject.Tag != GameTags.Player)
            return;
        if (audioSource is not null && audioSource.clip == liveAudioClip)
            SoundPlayer.PlayOnce(audioSource, attackPlayerAudioClip);
        var target = collision.SceneObject;
        var pc = target.GetComponentInChildren<PlayerController>() ?? target.GetComponentInParent<PlayerController>();
        pc?.HitHealth(Transform.Position, PlayerDamage);
        bool onLeft = collision.Transform.Position.X < Transform.Position.X;
        collision.Rigidbody?.AddForce(onLeft ? Push with { X = -Push.X } : Push, ForceMode2D.Force);
    }
}

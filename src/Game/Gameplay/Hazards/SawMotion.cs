using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Hazards;

/// <summary>The run and the hit both moving saws share; they differ only in the axis that decides the turn.</summary>
public static class SawMotion
{
    /// <summary>A saw turns this far (strictly) short of an end.</summary>
    public const float TurnDistance = 0.5f;

    public const float PlayerDamage = 100f;

    /// <summary>The push away from the saw, continuous-force mode, for a body on its right; mirrored on its left.</summary>
    public static readonly Vector2 Push = new(20f, 5f);

    /// <summary>
    /// One frame of the run: the loop sound kept up, the heading decided on one axis (<paramref name="towardsStart"/>
    /// true heads for <paramref name="start"/>), the saw eased towards its target by the frame time.
    /// </summary>
    public static void Run(Transform saw, AudioSource? audio, AudioClip? live, Vector2 start, Vector2 end, Func<Vector2, float> axis, ref bool towardsStart)
    {
        if (audio is { isPlaying: false })
            SoundPlayer.PlayLooping(audio, live);
        var p = saw.Position;
        float at = axis(new Vector2(p.X, p.Y));
        if (MathF.Abs(at - axis(start)) < TurnDistance)
            towardsStart = false;
        Vector2 target;
        if (MathF.Abs(at - axis(end)) < TurnDistance)
        {
            towardsStart = true;
            target = start;
        }
        else
        {
            target = towardsStart ? start : end;
        }
        saw.Position = Vector3.Lerp(p, new Vector3(target, p.Z), Math.Clamp(Time.DeltaTime, 0f, 1f));
    }

    /// <summary>A collision with the player: the hit sound over the loop, 100 points, a small push away.</summary>
    public static void Strike(Transform saw, Collision2D collision, AudioSource? audio, AudioClip? live, AudioClip? attack)
    {
        if (collision.SceneObject.Tag != GameTags.Player)
            return;
        if (audio is not null && audio.clip == live)
            SoundPlayer.PlayOnce(audio, attack);
        var target = collision.SceneObject;
        var pc = target.GetComponentInChildren<PlayerController>() ?? target.GetComponentInParent<PlayerController>();
        pc?.HitHealth(saw.Position, PlayerDamage);
        bool onLeft = collision.Transform.Position.X < saw.Position.X;
        collision.Rigidbody?.AddForce(onLeft ? Push with { X = -Push.X } : Push, ForceMode2D.Force);
    }
}

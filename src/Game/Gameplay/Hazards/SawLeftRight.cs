using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Hazards;

/// <summary>A saw shuttling between two points, turning on x; a touch hits the player for 100.</summary>
public sealed class SawLeftRight : Behaviour, ISwitchable
{
    public Vector2 startPos, endPos;
    public bool switchOn;

    /// <summary>True: heading for <see cref="startPos"/>.</summary>
    public bool toRight;

    public AudioSource? audioSource;
    public AudioClip? liveAudioClip, attackPlayerAudioClip;

    public bool SwitchOn
    {
        get => switchOn;
        set => switchOn = value;
    }

    protected override void Update()
    {
        if (switchOn)
            SawMotion.Run(Transform, audioSource, liveAudioClip, startPos, endPos, v => v.X, ref toRight);
    }

    protected override void OnCollisionEnter(Collision2D collision) =>
        SawMotion.Strike(Transform, collision, audioSource, liveAudioClip, attackPlayerAudioClip);
}

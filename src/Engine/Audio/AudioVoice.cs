using HordeRun.Engine.Core;

namespace HordeRun.Engine.Audio;

/// <summary>
/// One sound being played: a source's clip or one of its one-shots. The model owns it and tells
/// the backend when it starts, changes and ends; the backend keys its own playback on it.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale, long startFrame)
    {
        Source = source;
        Clip = clip;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
        StartFrame = startFrame;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>Played by PlayOneShot: never loops, and leaves the source's clip alone.</summary>
    public bool IsOneShot { get; }

    /// <summary>Whether the clip starts again at its end (the source's loop flag; never for one-shots).</summary>
    public bool Loop => !IsOneShot && Source.loop;

    /// <summary>
    /// The voice's own volume, 0..1: the source's volume times the one-shot's scale times its
    /// channel's volume (the listener's volume comes on top).
    /// </summary>
    public float Volume => Math.Clamp(Source.volume * VolumeScale, 0f, 1f) * ChannelVolume;

    /// <summary>The volume of the source's channel in the audio model of the running host (1 without one).</summary>
    private float ChannelVolume =>
        EngineHost.HasCurrent && EngineHost.Current.TryGetSystem<AudioSystem>() is { } system ? system.ChannelVolume(Source.channel) : 1f;

    /// <summary>Paused by its source (the listener's global pause is separate).</summary>
    public bool Paused { get; internal set; }

    /// <summary>Seconds into the current pass of the clip.</summary>
    public double Position { get; internal set; }

    internal float VolumeScale { get; }

    /// <summary>The frame in which it started; it advances from the next frame on.</summary>
    internal long StartFrame { get; }

    public override string ToString() => $"{Clip.name}{(IsOneShot ? " (one-shot)" : "")} at {Position:F3} s";
}

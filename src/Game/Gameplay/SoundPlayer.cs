using HordeRun.Engine.Audio;

namespace HordeRun.Game.Gameplay;

/// <summary>How gameplay plays a clip on a source: the clip becomes the source's current clip.</summary>
public static class SoundPlayer
{
    /// <summary>Loop off, the clip set, played from its start.</summary>
    public static void PlayOnce(AudioSource? source, AudioClip? clip)
    {
        if (source is null)
            return;
        source.loop = false;
        source.clip = clip;
        source.Play();
    }

    public static void PlayLooping(AudioSource? source, AudioClip? clip)
    {
        if (source is null)
            return;
        source.loop = true;
        source.clip = clip;
        source.Play();
    }

    /// <summary>The click-sound form of the panels: looping and play-on-awake off, the clip set, played.</summary>
    public static void PlayClick(AudioSource? source, AudioClip? clip)
    {
        if (source is null)
            return;
        source.playOnAwake = false;
        PlayOnce(source, clip);
    }
}

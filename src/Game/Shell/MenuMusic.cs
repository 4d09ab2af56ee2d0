using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;

namespace HordeRun.Game.Shell;

/// <summary>The menus' background music: one of the first three tracks, picked at random.</summary>
public static class MenuMusic
{
    public const int Tracks = 3;

    public static void PlayRandom(AudioSource? source, IReadOnlyList<AudioClip?> clips)
    {
        if (source is null || clips.Count == 0)
            return;
        source.clip = clips[GameRandom.Range(0, Math.Min(clips.Count, Tracks))];
        source.Play();
    }
}

namespace HordeRun.Engine.Audio;

/// <summary>Where a clip's samples come from.</summary>
public enum AudioClipFormat
{
    /// <summary>16-bit samples held in memory (made in code).</summary>
    Pcm = 0,
    /// <summary>A RIFF WAVE file (integer PCM of 8, 16, 24 or 32 bits, or 32-bit float).</summary>
    Wav = 1,
    /// <summary>An Ogg Vorbis file, decoded while it streams.</summary>
    Ogg = 2,
}

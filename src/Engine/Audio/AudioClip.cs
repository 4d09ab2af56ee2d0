namespace HordeRun.Engine.Audio;

/// <summary>
/// A sound: its name, sample layout and length. Clips from files keep the path and layout so the
/// desktop backend (or <see cref="OpenPcm"/>) can decode them; the model itself needs only the
/// length. Clips are immutable and may be shared by any number of sources.
/// </summary>
public sealed class AudioClip
{
    private readonly short[]? _pcm;

    private AudioClip(string name, long samples, int channels, int frequency, AudioClipFormat format, string? path, WavHeader? wav, short[]? pcm)
    {
        if (channels < 1)
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        if (frequency < 1)
            throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        ArgumentOutOfRangeException.ThrowIfNegative(samples);
        this.name = name;
        this.samples = (int)Math.Min(samples, int.MaxValue);
        this.channels = channels;
        this.frequency = frequency;
        this.format = format;
        Path = path;
        Wav = wav;
        _pcm = pcm;
        Length = (double)samples / frequency;
    }

    /// <summary>A clip of silence (placeholders and tests).</summary>
    public static AudioClip Create(string name, int samples, int channels, int frequency) =>
        new(name, samples, channels, frequency, AudioClipFormat.Pcm, null, null, null);

    /// <summary>A clip of interleaved 16-bit samples (one per channel per sample frame).</summary>
    public static AudioClip Create(string name, short[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels < 1 || interleaved.Length % channels != 0)
            throw new ArgumentException($"{interleaved.Length} samples do not divide into {channels} channels.", nameof(interleaved));
        return new(name, interleaved.Length / channels, channels, frequency, AudioClipFormat.Pcm, null, null, interleaved);
    }

    internal static AudioClip FromWav(string name, string path, WavHeader wav) =>
        new(name, wav.Frames, wav.Channels, wav.SampleRate, AudioClipFormat.Wav, path, wav, null);

    internal static AudioClip FromOgg(string name, string path, long samples, int channels, int frequency) =>
        new(name, samples, channels, frequency, AudioClipFormat.Ogg, path, null, null);

    public string name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float length => (float)Length;

    /// <summary>Sample frames (samples per channel).</summary>
    public int samples { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    public AudioClipFormat format { get; }

    /// <summary>The file the clip was read from; null for clips made in code.</summary>
    public string? Path { get; }

    /// <summary>The WAVE layout for <see cref="AudioClipFormat.Wav"/> clips.</summary>
    public WavHeader? Wav { get; }

    /// <summary>Seconds of one pass at full precision (the model's clock).</summary>
    internal double Length { get; }

    /// <summary>A reader of the clip as interleaved 16-bit samples from the start; the caller disposes it.</summary>
    /// <exception cref="IOException">The file can no longer be read.</exception>
    /// <exception cref="InvalidDataException">The file no longer decodes.</exception>
    public AudioPcmReader OpenPcm() => format switch
    {
        AudioClipFormat.Wav => new WavPcmReader(this),
        AudioClipFormat.Ogg => new OggPcmReader(this),
        _ => new MemoryPcmReader(this, _pcm),
    };

    public override string ToString() => name;
}

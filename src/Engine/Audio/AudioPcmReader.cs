namespace HordeRun.Engine.Audio;

/// <summary>Reads a clip as interleaved signed 16-bit samples, for backends that feed a sound card.</summary>
public abstract class AudioPcmReader : IDisposable
{
    protected AudioPcmReader(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }

    public int Channels => Clip.channels;

    public int Frequency => Clip.frequency;

    /// <summary>Fills the buffer with up to its length of samples (whole sample frames); returns how many, 0 at the end.</summary>
    public abstract int Read(Span<short> buffer);

    /// <summary>Starts again from the first sample (for loops).</summary>
    public abstract void Rewind();

    /// <summary>Every sample of the clip, for short effects that are uploaded whole.</summary>
    public short[] ReadAll()
    {
        var all = new short[(long)Clip.samples * Clip.channels];
        int filled = 0;
        while (filled < all.Length)
        {
            int n = Read(all.AsSpan(filled));
            if (n == 0)
                break;
            filled += n;
        }
        return filled == all.Length ? all : all[..filled];
    }

    /// <summary>Trims a request to whole sample frames.</summary>
    protected int WholeFrames(int count) => count - count % Channels;

    /// <summary>A float sample in [-1, 1] as 16 bits, clipped.</summary>
    protected static short FloatToShort(float v) => (short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f);

    public virtual void Dispose() => GC.SuppressFinalize(this);
}

/*
 * Reads a clip's sample bytes through its own file handle, at the offset and length its header
 * gives, and converts them sample by sample. The count of consumed bytes makes Read stop at the
 * end of the data instead of running into later chunks, so it must move in step with the file
 * position; Rewind resets both.
 */
using System.Buffers.Binary;

namespace HordeRun.Engine.Audio;

/// <summary>Streams the data chunk of a WAVE clip, converting each sample format to 16 bits.</summary>
internal sealed class WavPcmReader : AudioPcmReader
{
    private readonly FileStream _file;
    private readonly WavHeader _wav;
    private readonly int _bytesPerSample;
    private byte[] _raw = [];
    private long _consumed;

    public WavPcmReader(AudioClip clip) : base(clip)
    {
        _wav = clip.Wav!;
        _bytesPerSample = _wav.BitsPerSample / 8;
        _file = File.OpenRead(clip.Path!);
        Rewind();
    }

    public override int Read(Span<short> buffer)
    {
        // Bytes left become samples, then whole frames: 10 bytes of 16-bit stereo are 5 samples,
        // trimmed to 4.
        int wanted = WholeFrames((int)Math.Min(buffer.Length, (_wav.DataLength - _consumed) / _bytesPerSample));
        if (wanted <= 0)
            return 0;
        int bytes = wanted * _bytesPerSample;
        if (_raw.Length < bytes)
            _raw = new byte[bytes];
        int got = _file.ReadAtLeast(_raw.AsSpan(0, bytes), bytes, throwOnEndOfStream: false);
        int n = WholeFrames(got / _bytesPerSample);
        _consumed += (long)n * _bytesPerSample;
        for (int i = 0; i < n; i++)
            buffer[i] = Convert(_raw.AsSpan(i * _bytesPerSample, _bytesPerSample));
        return n;
    }

    public override void Rewind()
    {
        _file.Position = _wav.DataOffset;
        _consumed = 0;
    }

    private short Convert(ReadOnlySpan<byte> s)
    {
        if (_wav.IsFloat)
            return FloatToShort(BinaryPrimitives.ReadSingleLittleEndian(s));
        // 8-bit samples are unsigned around 128, so 128 gives 0, 0 gives -32768 and 255 gives
        // 32512. Wider integers keep their top 16 bits; the lower bytes are dropped without
        // rounding.
        return _bytesPerSample switch
        {
            1 => (short)((s[0] - 128) << 8),
            2 => BinaryPrimitives.ReadInt16LittleEndian(s),
            3 => (short)(s[1] | (s[2] << 8)),
            _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
        };
    }

    public override void Dispose()
    {
        _file.Dispose();
        base.Dispose();
    }
}

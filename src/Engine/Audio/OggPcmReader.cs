/*
 * Turns an Ogg Vorbis file into 16-bit samples on demand: Read pulls floats from the decoder into
 * a buffer kept between calls and converts them, and Rewind replaces the decoder with a new one.
 */
using NVorbis;

namespace HordeRun.Engine.Audio;

/// <summary>Decodes an Ogg Vorbis clip while it is read.</summary>
internal sealed class OggPcmReader : AudioPcmReader
{
    private VorbisReader _vorbis;
    private float[] _floats = [];

    public OggPcmReader(AudioClip clip) : base(clip) => _vorbis = Open(clip.Path!);

    private static VorbisReader Open(string path)
    {
        try
        {
            return new VorbisReader(path);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            throw new InvalidDataException($"'{path}' is not an Ogg Vorbis file: {e.Message}", e);
        }
    }

    public override int Read(Span<short> buffer)
    {
        int wanted = WholeFrames(buffer.Length);
        if (wanted <= 0)
            return 0;
        if (_floats.Length < wanted)
            _floats = new float[wanted];
        // Near the end n can be smaller than wanted; only the first n floats are then fresh, as
        // the rest may be left from an earlier call.
        int n = WholeFrames(_vorbis.ReadSamples(_floats, 0, wanted));
        for (int i = 0; i < n; i++)
            buffer[i] = FloatToShort(_floats[i]);
        return n;
    }

    /// <summary>Opens the file afresh: a seek to 0 does not give back the first samples bit for bit.</summary>
    public override void Rewind()
    {
        // Opened before the old decoder is disposed, so a failing Open leaves the reader with the
        // decoder it had.
        var fresh = Open(Clip.Path!);
        _vorbis.Dispose();
        _vorbis = fresh;
    }

    public override void Dispose()
    {
        _vorbis.Dispose();
        base.Dispose();
    }
}

namespace HordeRun.Engine.Audio;

/// <summary>Reads a clip made in code; a clip without samples reads as silence of its length.</summary>
internal sealed class MemoryPcmReader : AudioPcmReader
{
    private readonly short[]? _pcm;
    private long _position;

    public MemoryPcmReader(AudioClip clip, short[]? pcm) : base(clip) => _pcm = pcm;

    public override int Read(Span<short> buffer)
    {
        long total = (long)Clip.samples * Channels;
        int n = WholeFrames((int)Math.Min(buffer.Length, total - _position));
        if (n <= 0)
            return 0;
        if (_pcm is null)
            buffer[..n].Clear();
        else
            _pcm.AsSpan((int)_position, n).CopyTo(buffer);
        _position += n;
        return n;
    }

    public override void Rewind() => _position = 0;
}

/*
 * Works out how the samples of a WAVE stream are encoded and where they lie, without reading the
 * samples themselves. Read checks the 12-byte head, then goes from chunk to chunk: ParseFormat
 * vets the format chunk and Skip passes over the unknown ones. It returns at the first data chunk,
 * so the format must come earlier. Offsets are counted from the head, which means the stream has
 * to be handed over at its start.
 */
using System.Buffers.Binary;

namespace HordeRun.Engine.Audio;

/// <summary>
/// The layout of a RIFF WAVE file: sample format from the "fmt " chunk and the place of the "data"
/// chunk. Chunks are walked in order (odd sizes padded); a data size beyond the end of the file is
/// cut to what is there.
/// </summary>
public sealed record WavHeader(int Channels, int SampleRate, int BitsPerSample, bool IsFloat, long DataOffset, long DataLength)
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// Bytes in one sample frame: 2 channels of 16 bits give 4. ParseFormat admits no zero channels
    /// or bits, so a header from Read never makes Frames divide by zero.
    /// </summary>
    public int BlockAlign => Channels * (BitsPerSample / 8);

    /// <summary>Sample frames (one sample per channel).</summary>
    public long Frames => DataLength / BlockAlign;

    /// <exception cref="InvalidDataException">Not a WAVE file this engine can play.</exception>
    public static WavHeader Read(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12
            || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a RIFF WAVE file.");
        long position = 12;
        // A stream that cannot seek has no known length here, so its declared data size is taken
        // uncut.
        long fileLength = stream.CanSeek ? stream.Length : long.MaxValue;
        (int channels, int rate, int bits, bool isFloat)? format = null;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[40];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            position += 8;
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var id = chunk[..4];
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                    throw new InvalidDataException("WAVE format chunk is too short.");
                int take = (int)Math.Min(size, (uint)fmt.Length);
                if (stream.ReadAtLeast(fmt[..take], take, throwOnEndOfStream: false) < take)
                    throw new InvalidDataException("WAVE format chunk is cut off.");
                format = ParseFormat(fmt[..take]);
                // Passes what did not fit the 40-byte buffer plus the pad byte: a size of 41 takes
                // 40 and skips 2, an even size up to 40 skips nothing.
                Skip(stream, size - take + (size & 1));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } f)
                    throw new InvalidDataException("WAVE data chunk comes before its format chunk.");
                // Cut to the file first, then to whole frames: 1000 bytes declared at position 44
                // of a 543-byte file leave 499, and with 4-byte frames 496.
                long length = Math.Min(size, Math.Max(0, fileLength - position));
                int block = f.channels * (f.bits / 8);
                return new WavHeader(f.channels, f.rate, f.bits, f.isFloat, position, length - length % block);
            }
            else
                Skip(stream, size + (size & 1));
            position += size + (size & 1);
        }
        throw new InvalidDataException("WAVE file has no data chunk.");
    }

    private static (int, int, int, bool) ParseFormat(ReadOnlySpan<byte> f)
    {
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(f);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
        long rate = BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
        // The extensible tag only says that the real one stands in the two bytes at offset 24,
        // hence the 26 bytes needed. A shorter chunk keeps the extensible tag and is refused
        // below.
        if (tag == FormatExtensible && f.Length >= 26)
            tag = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
        bool isFloat = tag == FormatFloat;
        if (tag != FormatPcm && !isFloat)
            throw new InvalidDataException($"WAVE sample format {tag} is not supported (integer PCM or float only).");
        if (channels is < 1 or > 8 || rate is < 1000 or > 384_000)
            throw new InvalidDataException($"WAVE file has {channels} channels at {rate} Hz.");
        // Only whole-byte widths pass, which the divisions by 8 elsewhere rely on.
        if (isFloat ? bits != 32 : bits is not (8 or 16 or 24 or 32))
            throw new InvalidDataException($"WAVE file has {bits}-bit {(isFloat ? "float" : "integer")} samples.");
        return (channels, (int)rate, bits, isFloat);
    }

    private static void Skip(Stream stream, long count)
    {
        if (count <= 0)
            return;
        // Running past the end is no error here on either path: the next chunk header then comes
        // up short and Read reports that there is no data chunk.
        if (stream.CanSeek)
        {
            stream.Seek(count, SeekOrigin.Current);
            return;
        }
        Span<byte> sink = stackalloc byte[512];
        while (count > 0)
        {
            int n = stream.Read(sink[..(int)Math.Min(count, sink.Length)]);
            if (n == 0)
                return;
            count -= n;
        }
    }
}

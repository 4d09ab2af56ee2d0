/*
 * Builds a WAVE file in memory: RIFF header, optional extra chunk, format chunk, then the data.
 * The RIFF size is first written as zero and filled in at the end, when the whole length is known.
 */
using System.Buffers.Binary;
using System.Text;

namespace HordeRun.Engine.Tests.Audio;

/// <summary>Writes small WAVE files for tests, with optional extra chunks before the data.</summary>
internal static class WavFile
{
    public static byte[] Build(int channels, int rate, int bits, byte[] data, ushort tag = 1, bool extensible = false,
        (string Id, int Size)? extraChunk = null, uint? declaredDataSize = null)
    {
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk is { } extra)
            Chunk(w, extra.Id, new byte[extra.Size]);
        int block = channels * bits / 8;
        var fmt = new MemoryStream();
        var f = new BinaryWriter(fmt);
        f.Write(extensible ? (ushort)0xFFFE : tag);
        f.Write((ushort)channels);
        f.Write(rate);
        f.Write(rate * block);
        f.Write((ushort)block);
        f.Write((ushort)bits);
        if (extensible)
        {
            // Counts the bytes that follow: 2 + 4 + 2 + 14 = 22. The caller's tag goes here
            // because the first field holds 0xFFFE.
            f.Write((ushort)22);
            f.Write((ushort)bits);
            f.Write(0);
            f.Write(tag);
            f.Write(new byte[14]);
        }
        Chunk(w, "fmt ", fmt.ToArray());
        w.Write("data"u8);
        // A declared size replaces only this field, so a test can make the header disagree with
        // the bytes that follow.
        w.Write(declaredDataSize ?? (uint)data.Length);
        w.Write(data);
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    private static void Chunk(BinaryWriter w, string id, byte[] body)
    {
        w.Write(Encoding.ASCII.GetBytes(id));
        w.Write(body.Length);
        w.Write(body);
        // Chunks start at even offsets: a 3-byte body gets one zero byte, which its size field
        // does not count.
        if (body.Length % 2 == 1)
            w.Write((byte)0);
    }
}

/*
 * Builds PNG bytes in memory, so tests can have pictures of a chosen size without fixture files.
 * BlackPng compresses blank rows and wraps them with Chunk, which adds the length and checksum;
 * PngHeader writes its bytes directly and stops after the header.
 */
using System.IO.Compression;

namespace HordeRun.Engine.Tests.Resources;

internal static class TestPictures
{
    /// <summary>The start of a PNG whose header claims the given size (no picture data follows).</summary>
    public static byte[] PngHeader(int width, int height)
    {
        var b = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };
        b.AddRange(BigEndian(width));
        b.AddRange(BigEndian(height));
        // Depth 8, colour type 6 (RGBA), three zero settings, then four zero bytes in the checksum
        // field, which is not computed here.
        b.AddRange(new byte[] { 8, 6, 0, 0, 0, 0, 0, 0, 0 });
        return [.. b];
    }

    /// <summary>A whole, valid black PNG of the given size, one bit a pixel, so even a large one is small.</summary>
    public static byte[] BlackPng(int width, int height)
    {
        using var raw = new MemoryStream();
        // Closing the compressor writes its last block and checksum, so it must end before raw is
        // read.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // One filter byte, then the pixels rounded up to whole bytes: width 10 gives 1 + 17 /
            // 8 = 3.
            var row = new byte[1 + (width + 7) / 8];
            for (int y = 0; y < height; y++)
                z.Write(row);
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", [.. BigEndian(width), .. BigEndian(height), 1, 0, 0, 0, 0]);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        // The checksum covers type and data, but the length counts the data alone.
        byte[] typed = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
        png.Write(BigEndian(data.Length));
        png.Write(typed);
        png.Write(BigEndian((int)Crc32(typed)));
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    private static byte[] BigEndian(int v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];
}

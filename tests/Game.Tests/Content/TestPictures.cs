/*
 * Builds PNG images in memory by writing raw rows, compressing them as one zlib stream and
 * wrapping the result in checksummed chunks, which Write then stores on disk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace HordeRun.Game.Tests.Content;

/// <summary>Small PNG files for the tests: RGBA, 8 bits per channel; pixel (x, y from the top) gets
/// red = x, green = y so a test can tell where a sprite was cut.</summary>
internal static class TestPictures
{
    public static byte[] Png(int width, int height)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each row starts with its filter type; 0 means the pixel bytes follow unchanged.
            raw.WriteByte(0);
            // Coordinates are cut to one byte, so colours repeat past 255: x = 256 gives red 0
            // again.
            for (int x = 0; x < width; x++)
                raw.Write([(byte)x, (byte)y, 0, 255]);
        }
        var packed = new MemoryStream();
        // Disposing the zlib stream writes its last data and checksum, so the block must end
        // before the packed bytes are used.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 mean RGBA; the three header bytes left at zero select the
        // standard compression and filtering without interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Write(string path, int width, int height)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Png(width, height));
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data but not the
    /// length, hence the slice from byte 4.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        png.Write(head);
        png.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), data));
        png.Write(crc);
    }

    /// <summary>
    /// Type and data run through one CRC-32 register, as if they were joined.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var span in new[] { type.ToArray(), data.ToArray() })
        {
            foreach (byte b in span)
            {
                c ^= b;
                for (int k = 0; k < 8; k++)
                    c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        }
        return ~c;
    }
}

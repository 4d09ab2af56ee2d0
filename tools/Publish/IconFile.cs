/*
 * Wraps a PNG unchanged in a one-picture icon: checks the signature letters, takes the size from
 * the PNG header, then writes a 6-byte header, one 16-byte directory entry and the picture.
 */
namespace HordeRun.Publish;

/// <summary>A Windows icon file holding one PNG picture as it is (Windows reads PNG entries since Vista).</summary>
internal static class IconFile
{
    public static void WriteFromPng(string png, string ico)
    {
        byte[] picture = File.ReadAllBytes(png);
        if (picture.Length < 24 || picture[1] != 'P' || picture[2] != 'N' || picture[3] != 'G')
            throw new PublishException(png + " is not a PNG picture.");
        int width = ReadBigEndian(picture, 16), height = ReadBigEndian(picture, 20);
        using var w = new BinaryWriter(File.Create(ico));
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)1);
        // One byte holds at most 255, so 256 and above is written as 0; 48 stays 48.
        w.Write((byte)(width >= 256 ? 0 : width));
        w.Write((byte)(height >= 256 ? 0 : height));
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(picture.Length);
        // Offset of the picture: byte 22, right after both headers.
        w.Write(6 + 16);
        w.Write(picture);
    }

    private static int ReadBigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}

using HordeRun.Engine.Rendering;
using StbImageSharp;

namespace HordeRun.Engine.Resources;

/// <summary>Decodes PNG and JPEG bytes on the CPU into RGBA textures, rows from the top.</summary>
public static class TextureDecoder
{
    /// <summary>Largest side accepted, in pixels.</summary>
    public const int MaxSide = 16384;

    /// <summary>Largest pixel count accepted (256 MB of RGBA), checked from the header before decoding.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    /// <param name="source">Where the bytes came from, for the error message and the texture's name.</param>
    /// <param name="maxPixels">Largest pixel count accepted from this source (at most <see cref="MaxPixels"/>).</param>
    /// <param name="budget">Pixels shared with other pictures, taken before decoding (none: no limit but the caps).</param>
    /// <exception cref="TextureDecodeException">The bytes are not a readable PNG or JPEG, too large, or beyond the budget.</exception>
    public static Texture2D Decode(byte[] bytes, string source, long maxPixels = MaxPixels, PixelBudget? budget = null)
    {
        if (bytes.Length == 0)
            throw new TextureDecodeException(source, "the file is empty");
        if (!IsPng(bytes) && !IsJpeg(bytes))
            throw new TextureDecodeException(source, "not a PNG or JPEG picture");

        ImageInfo? info;
        using (var header = new MemoryStream(bytes, writable: false))
            info = ImageInfo.FromStream(header);
        if (info is not { } size)
            throw new TextureDecodeException(source, "the picture header is damaged");
        if (size.Width <= 0 || size.Height <= 0 || size.Width > MaxSide || size.Height > MaxSide
            || (long)size.Width * size.Height > Math.Min(maxPixels, MaxPixels))
            throw new TextureDecodeException(source, $"size {size.Width}x{size.Height} is outside the supported range");
        if (budget is not null && !budget.TryTake((long)size.Width * size.Height))
            throw new TextureDecodeException(source, $"size {size.Width}x{size.Height} is more than the {budget.Left} pixels left for these pictures");

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new TextureDecodeException(source, e.Message, e);
        }
        if (image.Data is null || image.Data.Length != image.Width * image.Height * 4)
            throw new TextureDecodeException(source, "the picture data is incomplete");
        return new Texture2D(image.Width, image.Height, image.Data, Path.GetFileNameWithoutExtension(source));
    }

    private static bool IsPng(byte[] b) =>
        b.Length >= 8 && b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47
        && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A;

    private static bool IsJpeg(byte[] b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}

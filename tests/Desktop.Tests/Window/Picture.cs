/*
 * Decodes a screenshot into memory once and then measures its pixels, counted from the top-left
 * corner. Bounds reads through At, while DistinctColours walks the bytes itself; both leave alpha
 * out.
 */
using StbImageSharp;

namespace HordeRun.Desktop.Tests.Window;

/// <summary>A decoded screenshot and the measurements the window tests make on it.</summary>
internal sealed class Picture
{
    private readonly ImageResult _image;

    public Picture(string path)
    {
        using var file = File.OpenRead(path);
        _image = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public (int R, int G, int B) At(int x, int y)
    {
        // Four bytes a pixel, row after row: at width 1280, pixel (2, 1) starts at byte 5128. An x
        // past the width would land in the next row, so x must stay below Width.
        int i = (y * Width + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < _image.Data.Length; i += 4)
            seen.Add(_image.Data[i] << 16 | _image.Data[i + 1] << 8 | _image.Data[i + 2]);
        return seen.Count;
    }

    /// <summary>The bounding box (x, y from the top, width, height) of the pixels that match.</summary>
    public (int X, int Y, int Width, int Height) Bounds(Func<(int R, int G, int B), bool> match)
    {
        // maxX stays -1 until a pixel matches, which marks the empty result below. One match at
        // (5, 7) gives (5, 7, 1, 1).
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (!match(At(x, y)))
                    continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        }
        return maxX < 0 ? (0, 0, 0, 0) : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }
}

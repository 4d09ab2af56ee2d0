/*
 * Draws the demo's textures pixel by pixel from small formulas. Each public method passes Paint a
 * size, a name and a function from pixel coordinates to an RGBA colour, and Paint fills the buffer
 * and wraps it in a texture. Row y = 0 is the first in the buffer, and the formulas treat it as
 * the top of the picture.
 */
using HordeRun.Engine.Rendering;

namespace HordeRun.Samples.Demo;

/// <summary>Pictures of the demo scene, drawn in code so the scene needs no packaged files.</summary>
internal static class DemoArt
{
    /// <summary>A ground tile; the top one has grass along its upper edge.</summary>
    public static Texture2D Tile(bool grass)
    {
        return Paint(32, 32, grass ? "demo-grass" : "demo-earth", (x, y) =>
        {
            bool top = grass && y < 6;
            // Dark lines fall on column 0, row 31 and rows 13 and 26. The y > 6 test keeps row 0,
            // also a multiple of 13, from becoming a seam.
            bool seam = x == 0 || y == 31 || (y > 6 && y % 13 == 0);
            // Ranges from 0 to 16, so the sums below stay within a byte; the largest is 166.
            byte shade = (byte)((x * 7 + y * 13) % 17);
            if (top)
                return (70, (byte)(150 + shade), 60, 255);
            return seam ? ((byte)70, (byte)50, (byte)40, (byte)255) : ((byte)(120 + shade), (byte)(85 + shade), (byte)55, (byte)255);
        });
    }

    /// <summary>A rounded body with two eyes; the eyes look to the right.</summary>
    public static Texture2D Figure(string name, (byte R, byte G, byte B) body)
    {
        return Paint(24, 32, name, (x, y) =>
        {
            // Distance outside an inner core of columns 4 to 19 and rows 4 to 27. Cutting at 4
            // pixels (16 squared) rounds the corners: (0, 0) gives 32 and is transparent, while
            // (0, 16) gives 16 and is drawn.
            float dx = Math.Max(0, Math.Abs(x - 11.5f) - 7.5f), dy = Math.Max(0, Math.Abs(y - 15.5f) - 11.5f);
            if (dx * dx + dy * dy > 16f)
                return (0, 0, 0, 0);
            bool eye = y is >= 7 and <= 10 && (x is >= 12 and <= 14 || x is >= 18 and <= 20);
            // The pupils are the right-hand column of each eye, in its lower two rows. DemoHero
            // mirrors the picture through the sign of its x scale to face left.
            if (eye)
                return y >= 9 && (x == 14 || x == 20) ? ((byte)10, (byte)10, (byte)10, (byte)255) : ((byte)250, (byte)250, (byte)250, (byte)255);
            byte edge = (byte)(dx + dy > 0 ? 40 : 0);
            return ((byte)Math.Max(0, body.R - edge), (byte)Math.Max(0, body.G - edge), (byte)Math.Max(0, body.B - edge), 255);
        });
    }

    public static Texture2D Coin()
    {
        return Paint(16, 16, "demo-coin", (x, y) =>
        {
            float dx = x - 7.5f, dy = y - 7.5f, r2 = dx * dx + dy * dy;
            // Squared distances up to 36 are the face, up to 56 the darker rim: (1, 7) gives 42.5
            // and is rim, (0, 7) gives 56.5 and is transparent.
            if (r2 > 56f)
                return (0, 0, 0, 0);
            return r2 > 36f ? ((byte)200, (byte)140, (byte)20, (byte)255) : ((byte)255, (byte)(dx + dy < -3 ? 245 : 205), (byte)60, (byte)255);
        });
    }

    /// <summary>A vertical gradient from the sky's top colour to its horizon colour.</summary>
    public static Texture2D Sky()
    {
        return Paint(4, 64, "demo-sky", (_, y) =>
        {
            float t = y / 63f;
            return ((byte)(40 + 120 * t), (byte)(60 + 110 * t), (byte)(110 + 100 * t), 255);
        });
    }

    private static Texture2D Paint(int width, int height, string name, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                // Four bytes per pixel, row after row: in a 24-pixel-wide picture, (1, 2) starts
                // at byte 196.
                int i = (y * width + x) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                rgba[i + 3] = a;
            }
        }
        return new Texture2D(width, height, rgba, name) { FilterMode = FilterMode.Point };
    }
}

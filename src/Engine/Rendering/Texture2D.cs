namespace HordeRun.Engine.Rendering;

public enum FilterMode
{
    Bilinear = 0,
    Point = 1,
}

/// <summary>
/// A picture decoded on the CPU: RGBA, 8 bits per channel, straight alpha, rows from the top.
/// The window uploads it to the GPU on first draw and again whenever <see cref="Version"/> changes;
/// a disposed texture is released there too.
/// </summary>
public sealed class Texture2D : IDisposable
{
    public Texture2D(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} is not positive.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA pixels, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(int width, int height, byte r, byte g, byte b, byte a = 255, string name = "")
    {
        var px = new byte[width * height * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }
        return new Texture2D(width, height, px, name);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top row down.</summary>
    public byte[] Pixels { get; }

    public string Name { get; set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Raised by <see cref="Apply"/> after pixels were changed in place.</summary>
    public int Version { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Marks changed pixels for upload.</summary>
    public void Apply() => Version++;

    /// <summary>The RGBA of a pixel, with (0, 0) at the bottom-left as sprite rectangles count.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int yFromBottom)
    {
        int i = ((Height - 1 - yFromBottom) * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Dispose() => IsDisposed = true;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}

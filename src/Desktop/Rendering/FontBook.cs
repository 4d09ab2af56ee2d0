using FontStashSharp;
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Desktop.Rendering;

/// <summary>
/// The packaged TTF fonts (Latin and Cyrillic) at a few fixed pixel sizes; a text is drawn with
/// the nearest size at or above the one it needs and scaled down to it.
/// </summary>
internal sealed class FontBook : IDisposable
{
    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128];
    private readonly FontSystem _regular = new(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
    private readonly FontSystem _bold = new(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });

    public FontBook(string contentRoot)
    {
        Load(_regular, Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf"));
        Load(_bold, Path.Combine(contentRoot, "fonts", "DejaVuSans-Bold.ttf"));
    }

    /// <summary>The font to draw a line of <paramref name="pixels"/> pixels, and the scale that brings it there.</summary>
    public (SpriteFontBase Font, float Scale) For(float pixels, bool bold = false)
    {
        int size = Sizes[^1];
        foreach (var s in Sizes)
        {
            if (s >= pixels)
            {
                size = s;
                break;
            }
        }
        var font = (bold ? _bold : _regular).GetFont(size);
        return (font, pixels / size);
    }

    private static void Load(FontSystem system, string path)
    {
        try
        {
            system.AddFont(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font {path} could not be read: {e.Message}");
        }
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}

using FontStashSharp;
using EngineFont = HordeRun.Engine.Typography.Font;

namespace HordeRun.Desktop.Rendering;

/// <summary>
/// Rasterised fonts for the engine's fonts (Latin and Cyrillic from the packaged TTF files), one
/// glyph atlas per font. UI text is drawn at the exact pixel size it was laid out with; world
/// text uses the nearest of a few fixed sizes at or above what it needs and is scaled to it.
/// </summary>
internal sealed class FontBook : IDisposable
{
    private static readonly int[] WorldSizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128];
    private readonly Dictionary<EngineFont, FontSystem> _systems = new(ReferenceEqualityComparer.Instance);

    /// <summary>The font to draw a world line of <paramref name="pixels"/> pixels, and the scale that brings it there.</summary>
    public (SpriteFontBase Font, float Scale) ForWorld(EngineFont? font, float pixels)
    {
        int size = WorldSizes[^1];
        foreach (var s in WorldSizes)
        {
            if (s >= pixels)
            {
                size = s;
                break;
            }
        }
        return (Exact(font, size), pixels / size);
    }

    /// <summary>The font at a pixel size (ascent − descent), as the UI measured it.</summary>
    public SpriteFontBase Exact(EngineFont? font, int pixelSize)
    {
        font ??= EngineFont.Default;
        if (!_systems.TryGetValue(font, out var system))
        {
            system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
            system.AddFont(font.Data);
            _systems[font] = system;
        }
        return system.GetFont(Math.Clamp(pixelSize, 1, 512));
    }

    public void Dispose()
    {
        foreach (var s in _systems.Values)
            s.Dispose();
        _systems.Clear();
    }
}

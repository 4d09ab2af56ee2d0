using System.Numerics;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Typography;

namespace HordeRun.Engine.UI;

/// <summary>
/// A label: <see cref="text"/> in <see cref="font"/> at <see cref="fontSize"/> canvas units
/// (drawn at fontSize × canvas scale pixels, rounded), wrapped to the rect width unless
/// <see cref="horizontalOverflow"/> says otherwise, aligned in the rect by <see cref="alignment"/>.
/// With <see cref="resizeTextForBestFit"/> the largest size between the min and max sizes whose
/// lines fit the rect is used. Layout is measured headless from the font file, so tests can check it.
/// </summary>
public sealed class Text : Graphic
{
    private LayoutKey _cachedKey;
    private TextLayout? _cached;
    private LayoutKey _preferredKey;
    private TextLayout? _preferred;

    public string text { get; set; } = "";

    public Font? font { get; set; }

    public int fontSize { get; set; } = 14;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public float lineSpacing { get; set; } = 1f;

    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize { get; set; } = 10;

    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>The font in use: <see cref="font"/> or the packaged default.</summary>
    public Font usedFont => font ?? Font.Default;

    /// <summary>Width of the widest unwrapped line, in canvas units.</summary>
    public float preferredWidth => Preferred(null).Width;

    /// <summary>Height of all lines wrapped at the current rect width, in canvas units.</summary>
    public float preferredHeight =>
        Preferred(horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.Width : null).Height;

    /// <summary>The layout at the font size in canvas units, cached while nothing changes.</summary>
    private TextLayout Preferred(float? width)
    {
        var key = new LayoutKey(text, usedFont, fontSize, 1f, width ?? -1f, 0f, horizontalOverflow, verticalOverflow,
            lineSpacing, false, 0, 0);
        if (_preferred is not null && key == _preferredKey)
            return _preferred;
        _preferredKey = key;
        return _preferred = TextLayout.Build(text, usedFont, Math.Max(fontSize, 1), width, lineSpacing);
    }

    /// <summary>The lines as drawn in the given frame (pixel sizes), cached while nothing changes.</summary>
    internal TextLayout LayoutFor(in UIFrame frame)
    {
        var rect = frame.ScreenRect;
        float pixelScale = MathF.Abs(frame.Scale.Y);
        var key = new LayoutKey(text, usedFont, fontSize, pixelScale, rect.Width, rect.Height, horizontalOverflow,
            verticalOverflow, lineSpacing, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize);
        if (_cached is not null && key == _cachedKey)
            return _cached;
        _cachedKey = key;
        return _cached = BuildLayout(rect, pixelScale);
    }

    private TextLayout BuildLayout(Rect rect, float pixelScale)
    {
        float? width = horizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : null;
        if (!resizeTextForBestFit)
            return TextLayout.Build(text, usedFont, PixelSize(fontSize, pixelScale), width, lineSpacing);
        int min = Math.Max(1, Math.Min(resizeTextMinSize, resizeTextMaxSize));
        TextLayout? layout = null;
        for (int size = Math.Max(resizeTextMaxSize, min); size >= min; size--)
        {
            layout = TextLayout.Build(text, usedFont, PixelSize(size, pixelScale), width, lineSpacing);
            if (layout.Height <= rect.Height + 0.5f && layout.Width <= rect.Width + 0.5f)
                break;
        }
        return layout!;
    }

    /// <summary>The pixel size the font size comes to in a frame (without best fit).</summary>
    internal int PixelSizeIn(in UIFrame frame) => PixelSize(fontSize, MathF.Abs(frame.Scale.Y));

    private static int PixelSize(int size, float pixelScale) => Math.Max(1, (int)MathF.Round(size * pixelScale));

    internal override void Draw(UIDrawList list, in UIFrame frame)
    {
        if (text.Length == 0)
            return;
        var rect = frame.ScreenRect;
        var layout = LayoutFor(frame);
        int shown = ShownLines(layout, rect);
        // The shadow fades with the text: its alpha is scaled by the text's.
        var tint = new Color(Tint.R, Tint.G, Tint.B, Tint.A * color.A);
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shadow { IsActiveAndEnabled: true } shadow)
                continue;
            foreach (var offset in shadow.Offsets())
                DrawLines(list, layout, rect, shown, offset * frame.Scale, shadow.effectColor * tint);
        }
        DrawLines(list, layout, rect, shown, Vector2.Zero, DrawColor);
    }

    private void DrawLines(UIDrawList list, TextLayout layout, Rect rect, int shown, Vector2 offset, Color color)
    {
        var f = usedFont;
        for (int i = 0; i < shown; i++)
        {
            var box = LineBox(layout, i, rect, shown);
            list.Text(box with { X = box.X + offset.X, Y = box.Y + offset.Y }, layout.LineText(i), f, layout.PixelSize, color, alignment);
        }
    }

    /// <summary>The box of a line on screen, placed by the alignment.</summary>
    internal Rect LineBox(TextLayout layout, int index, Rect rect, int shownLines)
    {
        float blockHeight = shownLines * layout.LineHeight;
        float top = Vertical(alignment) switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + blockHeight / 2f,
            _ => rect.Y + blockHeight,
        };
        var line = layout.Lines[index];
        float x = Horizontal(alignment) switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - line.Width) / 2f,
            _ => rect.XMax - line.Width,
        };
        float lineTop = top - index * layout.LineHeight;
        return new Rect(MathF.Round(x), MathF.Round(lineTop - layout.LineHeight), line.Width, layout.LineHeight);
    }

    internal int ShownLines(TextLayout layout, Rect rect)
    {
        if (verticalOverflow == VerticalWrapMode.Overflow || layout.LineHeight <= 0f)
            return layout.Lines.Count;
        int fit = (int)MathF.Floor((rect.Height + 0.5f) / layout.LineHeight);
        return Math.Clamp(fit, Math.Min(1, layout.Lines.Count), layout.Lines.Count);
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    internal static int Horizontal(TextAnchor a) => (int)a % 3;

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    internal static int Vertical(TextAnchor a) => (int)a / 3;

    private readonly record struct LayoutKey(string Text, Font Font, int Size, float Scale, float Width, float Height,
        HorizontalWrapMode Wrap, VerticalWrapMode Vertical, float Spacing, bool BestFit, int Min, int Max);
}

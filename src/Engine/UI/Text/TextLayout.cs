namespace HordeRun.Engine.UI;

/// <summary>
/// Text broken into lines for one font and pixel size: at line feeds, and with a width limit at
/// the last space that fits (a word wider than the limit breaks between characters). The space
/// a line breaks at belongs to no line.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(string text, int pixelSize, float lineHeight, List<TextLine> lines)
    {
        Source = text;
        PixelSize = pixelSize;
        LineHeight = lineHeight;
        Lines = lines;
        float w = 0f;
        foreach (var l in lines)
            w = MathF.Max(w, l.Width);
        Width = w;
    }

    public string Source { get; }

    public int PixelSize { get; }

    /// <summary>Distance between line tops in pixels (font line height × line spacing).</summary>
    public float LineHeight { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Width of the widest line in pixels.</summary>
    public float Width { get; }

    public float Height => Lines.Count * LineHeight;

    public string LineText(int index) => Source.Substring(Lines[index].Start, Lines[index].Length);

    /// <summary>Lays out the text; <paramref name="maxWidth"/> null means no wrapping.</summary>
    public static TextLayout Build(string text, Font font, int pixelSize, float? maxWidth, float lineSpacing = 1f)
    {
        var lines = new List<TextLine>();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            int paragraphEnd = end < 0 ? text.Length : end;
            Wrap(text, start, paragraphEnd, font, pixelSize, maxWidth, lines);
            if (end < 0)
                break;
            start = end + 1;
        }
        return new TextLayout(text, pixelSize, font.LineHeight(pixelSize) * lineSpacing, lines);
    }

    private static void Wrap(string text, int start, int end, Font font, int size, float? maxWidth, List<TextLine> lines)
    {
        if (end > start && text[end - 1] == '\r')
            end--;
        if (maxWidth is not { } limit)
        {
            lines.Add(new TextLine(start, end - start, font.MeasureWidth(text.AsSpan(start, end - start), size)));
            return;
        }
        int lineStart = start;
        while (true)
        {
            float whole = font.MeasureWidth(text.AsSpan(lineStart, end - lineStart), size);
            if (whole <= limit || end - lineStart <= 1)
            {
                lines.Add(new TextLine(lineStart, end - lineStart, whole));
                return;
            }
            int fit = FittingLength(text, lineStart, end, font, size, limit);
            int breakAt = text.LastIndexOf(' ', lineStart + fit, fit + 1);
            int next;
            int length;
            if (breakAt > lineStart)
            {
                length = breakAt - lineStart;
                next = breakAt + 1;
            }
            else if (breakAt == lineStart)
            {
                // A leading space: drop it and go on with the rest.
                lineStart++;
                continue;
            }
            else
            {
                length = Math.Max(fit, 1);
                next = lineStart + length;
            }
            lines.Add(new TextLine(lineStart, length, font.MeasureWidth(text.AsSpan(lineStart, length), size)));
            lineStart = next;
            if (lineStart >= end)
                return;
        }
    }

    /// <summary>How many characters from <paramref name="from"/> fit in the width (binary search over prefix widths).</summary>
    private static int FittingLength(string text, int from, int end, Font font, int size, float limit)
    {
        int lo = 0, hi = end - from;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (font.MeasureWidth(text.AsSpan(from, mid), size) <= limit)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }
}

namespace HordeRun.Engine.Typography;

/// <summary>
/// Text broken into lines for one font and pixel size: at line feeds, and with a width limit at
/// the last space that fits (a word wider than the limit breaks between characters). The space
/// a line breaks at belongs to no line.
/// </summary>
public sealed class TextLayout
{
    private readonly string?[] _lineTexts;

    private TextLayout(string text, int pixelSize, float lineHeight, List<TextLine> lines)
    {
        _lineTexts = new string?[lines.Count];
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

    /// <summary>The characters of a line, made once per layout (layouts are cached while the text stays).</summary>
    public string LineText(int index) =>
        _lineTexts[index] ??= Lines.Count == 1 && Lines[0].Length == Source.Length ? Source : Source.Substring(Lines[index].Start, Lines[index].Length);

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
        int n = end - start;
        var span = text.AsSpan(start, n);
        var advance = new int[n];
        var kern = new int[n];
        font.Metrics(span, size, advance, kern);
        // prefix[i]: width of span[0..i) as one run; a run a..b is prefix[b] - prefix[a] - kern[a].
        var prefix = new int[n + 1];
        for (int i = 0; i < n; i++)
            prefix[i + 1] = prefix[i] + advance[i] + (i > 0 ? kern[i] : 0);
        float Width(int a, int b) => b <= a ? 0f : prefix[b] - prefix[a] - kern[a];

        if (maxWidth is not { } limit)
        {
            lines.Add(new TextLine(start, n, Width(0, n)));
            return;
        }
        int lineStart = 0;
        while (true)
        {
            if (Width(lineStart, n) <= limit || n - lineStart <= 1)
            {
                lines.Add(new TextLine(start + lineStart, n - lineStart, Width(lineStart, n)));
                return;
            }
            int fit = lineStart + 1;
            while (fit < n && Width(lineStart, fit + 1) <= limit)
                fit++;
            // Never split a surrogate pair (its second half has no width of its own).
            if (fit < n && char.IsLowSurrogate(span[fit]))
                fit++;
            int breakAt = span[..Math.Min(fit + 1, n)].LastIndexOf(' ');
            int length, next;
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
                length = fit - lineStart;
                next = fit;
            }
            lines.Add(new TextLine(start + lineStart, length, Width(lineStart, lineStart + length)));
            lineStart = next;
            if (lineStart >= n)
                return;
        }
    }
}

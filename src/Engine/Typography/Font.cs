using HordeRun.Engine.Device;
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.Typography;

/// <summary>
/// A TrueType font for UI text. Sizes are pixel heights of ascent − descent, as the host's
/// rasteriser takes them, and every measure is in whole pixels per glyph advance (rounded) plus
/// pair kerning (truncated), so a line measured here is as wide as the host draws it at the same
/// pixel size. A character the font lacks measures (and is drawn) as a space.
/// </summary>
public sealed class Font
{
    /// <summary>Where the packaged fonts live below the content folder.</summary>
    public const string FontsFolder = "fonts";

    // A missing packaged font is reported once; later uses rethrow the same failure without searching again.
    private static readonly Lazy<Font> DefaultFont = new(() => LoadPackaged("DejaVuSans"));
    private static readonly Lazy<Font> BoldFont = new(() => LoadPackaged("DejaVuSans-Bold"));
    private readonly TrueTypeReader _reader;
    private readonly int _spaceGlyph;

    private Font(string name, byte[] data)
    {
        Name = name;
        Data = data;
        _reader = TrueTypeReader.Parse(data);
        _spaceGlyph = _reader.GlyphOf(' ');
    }

    /// <summary>The file name without extension ("DejaVuSans").</summary>
    public string Name { get; }

    /// <summary>The font file's bytes, for the host's rasteriser.</summary>
    public byte[] Data { get; }

    /// <summary>The packaged regular font (DejaVuSans), from the content folder (or, in a source tree, the repository's).</summary>
    public static Font Default => DefaultFont.Value;

    /// <summary>The packaged bold font (DejaVuSans-Bold).</summary>
    public static Font Bold => BoldFont.Value;

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> when it is not a usable TrueType font.</summary>
    public static Font Load(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    public static Font FromBytes(string name, byte[] data) => new(name, data);

    /// <summary>Pixels from the top of a line to the baseline.</summary>
    public float Ascent(int pixelSize) => _reader.Ascent * Scale(pixelSize);

    /// <summary>Distance between the tops of two lines, in pixels.</summary>
    public float LineHeight(int pixelSize) =>
        (_reader.Ascent - _reader.Descent + _reader.LineGap) * Scale(pixelSize);

    /// <summary>True when the font has a glyph for the character.</summary>
    public bool HasGlyph(int codepoint) => _reader.GlyphOf(codepoint) != 0;

    /// <summary>Width of one line of text in pixels (line breaks are not handled here).</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, int pixelSize)
    {
        if (text.Length <= 256)
        {
            Span<int> advance = stackalloc int[text.Length], kern = stackalloc int[text.Length];
            return Sum(text, pixelSize, advance, kern);
        }
        return Sum(text, pixelSize, new int[text.Length], new int[text.Length]);
    }

    /// <summary>
    /// Per UTF-16 unit: its advance in whole pixels and the kerning between it and the unit before
    /// (the low half of a surrogate pair carries zeros). A run's width is the sum of its advances
    /// plus the kerning of every unit but its first.
    /// </summary>
    internal void Metrics(ReadOnlySpan<char> text, int pixelSize, Span<int> advance, Span<int> kernBefore)
    {
        float scale = Scale(pixelSize);
        int previous = -1;
        for (int i = 0; i < text.Length; i++)
        {
            int at = i;
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[++i]);
                advance[i] = kernBefore[i] = 0;
            }
            int glyph = GlyphFor(codepoint);
            kernBefore[at] = previous >= 0 ? (int)(_reader.KernOf(previous, glyph) * scale) : 0;
            advance[at] = (int)(_reader.AdvanceOf(glyph) * scale + 0.5f);
            previous = glyph;
        }
    }

    private int Sum(ReadOnlySpan<char> text, int pixelSize, Span<int> advance, Span<int> kern)
    {
        Metrics(text, pixelSize, advance, kern);
        int width = 0;
        for (int i = 0; i < text.Length; i++)
            width += advance[i] + (i > 0 ? kern[i] : 0);
        return width;
    }

    private int GlyphFor(int codepoint)
    {
        int g = _reader.GlyphOf(codepoint);
        return g != 0 ? g : _spaceGlyph;
    }

    private float Scale(int pixelSize) => pixelSize / (float)(_reader.Ascent - _reader.Descent);

    private static Font LoadPackaged(string name)
    {
        string file = Path.Combine(FontsFolder, name + ".ttf");
        string packaged = Path.Combine(PackagedContent.Folder, file);
        if (File.Exists(packaged))
            return Load(packaged);
        // From a build or test folder inside the source tree, the repository's content folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "content", file);
            if (File.Exists(path))
                return Load(path);
        }
        Log.Error($"Font '{file}' was not found in the content folder.");
        throw new FileNotFoundException($"Packaged font '{file}' not found.", file);
    }

    public override string ToString() => Name;
}

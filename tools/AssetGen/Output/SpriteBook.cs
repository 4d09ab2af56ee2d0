/*
 * Draws sprites through caller-supplied delegates, encodes them as PNG and writes them through the
 * AssetSink. Strip and Still go through Save, which also keeps the bytes for the contact sheet,
 * and then add a manifest entry; Picture only writes its file. ManifestJson turns the collected
 * entries into text, so it has to be called after the last sprite is drawn.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace HordeRun.AssetGen.Output;

/// <summary>
/// Renders sprite pictures (still pictures and strips of equal frames in one row), writes them
/// under content/sprites and collects their manifest entries.
/// </summary>
internal sealed class SpriteBook
{
    /// <summary>
    /// Stored in each entry by Strip and Still: a frame 128 pixels wide covers 2 units.
    /// </summary>
    public const float PixelsPerUnit = 64f;

    private readonly AssetSink _sink;
    private readonly List<ManifestEntry> _entries = [];
    /// <summary>
    /// Saving the same file again replaces its bytes here, while _entries gains a second entry.
    /// </summary>
    private readonly Dictionary<string, byte[]> _pictures = new(StringComparer.Ordinal);

    public SpriteBook(AssetSink sink) => _sink = sink;

    public IReadOnlyList<ManifestEntry> Entries => _entries;

    /// <summary>Encoded PNG bytes by file (relative to content/sprites), for the contact sheet.</summary>
    public IReadOnlyDictionary<string, byte[]> Pictures => _pictures;

    /// <param name="draw">Draws frame i into a canvas whose origin is the frame's top-left corner.</param>
    public void Strip(string group, string name, int frameWidth, int frameHeight, int frames, float fps, bool loop,
        Action<SKCanvas, int> draw, float pivotX = 0.5f, float pivotY = 0.5f, string note = "")
    {
        // Frames lie side by side, so 6 frames of 96 pixels make a bitmap 576 wide.
        using var bitmap = new SKBitmap(new SKImageInfo(frameWidth * frames, frameHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < frames; i++)
            {
                // Save and Restore undo the clip and the shift after each frame; without them
                // clips would intersect and frame 1 would already have nothing left to paint on.
                canvas.Save();
                // Set before Translate, so it is in strip coordinates: frame 2 of width 96 may
                // paint only from 192 to 288, and cannot spill into its neighbours.
                canvas.ClipRect(new SKRect(i * frameWidth, 0, (i + 1) * frameWidth, frameHeight));
                canvas.Translate(i * frameWidth, 0);
                draw(canvas, i);
                canvas.Restore();
            }
        }
        string file = $"{group}/{name}.png";
        Save(file, bitmap);
        _entries.Add(new ManifestEntry(name, file, frameWidth, frameHeight, frames, fps, loop, pivotX, pivotY, PixelsPerUnit, null, group, note));
    }

    public void Still(string group, string name, int width, int height, Action<SKCanvas> draw,
        float pivotX = 0.5f, float pivotY = 0.5f, float[]? border = null, string note = "")
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        string file = $"{group}/{name}.png";
        Save(file, bitmap);
        // Frame size 0 marks a still, which ContactSheet relies on to skip the frame dividers; the
        // single frame has no speed and no loop.
        _entries.Add(new ManifestEntry(name, file, 0, 0, 1, 0f, false, pivotX, pivotY, PixelsPerUnit, border, group, note));
    }

    /// <summary>A picture that is not a manifest sprite (tileset, icon), written where given under content/.</summary>
    public void Picture(string contentRelative, int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        // Bypasses Save, so the picture appears neither in the manifest nor in Pictures.
        _sink.Write(contentRelative, Encode(bitmap));
    }

    /// <summary>
    /// Also used by ContactSheet for the finished sheet; the caller keeps ownership of the bitmap
    /// and disposes it.
    /// </summary>
    public static byte[] Encode(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private void Save(string file, SKBitmap bitmap)
    {
        byte[] png = Encode(bitmap);
        _pictures[file] = png;
        _sink.Write("sprites/" + file, png);
    }

    /// <summary>The manifest text: one entry per line, keys in a fixed order, numbers in invariant form.</summary>
    public string ManifestJson()
    {
        // Entries follow the order of the Strip and Still calls. Group and Note are left out of
        // the text, and border appears only when set.
        var sb = new StringBuilder();
        sb.Append("{\n  \"sprites\": [\n");
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            sb.Append("    {\"name\":\"").Append(e.Name).Append("\",\"file\":\"").Append(e.File).Append('"');
            sb.Append(",\"frameWidth\":").Append(e.FrameWidth).Append(",\"frameHeight\":").Append(e.FrameHeight);
            sb.Append(",\"frames\":").Append(e.Frames).Append(",\"fps\":").Append(Num(e.Fps));
            sb.Append(",\"loop\":").Append(e.Loop ? "true" : "false");
            sb.Append(",\"pivotX\":").Append(Num(e.PivotX)).Append(",\"pivotY\":").Append(Num(e.PivotY));
            sb.Append(",\"pixelsPerUnit\":").Append(Num(e.PixelsPerUnit));
            if (e.Border is { } b)
                sb.Append(",\"border\":[").Append(string.Join(",", b.Select(Num))).Append(']');
            sb.Append('}').Append(i + 1 < _entries.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Invariant culture keeps a decimal comma out of the JSON; at most four decimals remain, so 64
    /// gives "64" and 0.33333 gives "0.3333".
    /// </summary>
    private static string Num(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}

/*
 * Lays out the pictures held by a SpriteBook in rows on one fixed-width sheet and returns it as
 * PNG bytes. Render decodes the chosen entries, works out each position and the total height
 * first, then draws, because the bitmap needs its height before anything can be painted. Items and
 * places run in parallel, so index i in both belongs to the same sprite.
 */
using HordeRun.AssetGen.Drawing;
using SkiaSharp;

namespace HordeRun.AssetGen.Output;

/// <summary>A review picture: every sprite strip on a neutral backdrop, labelled with its name and frame count.</summary>
internal static class ContactSheet
{
    private const int Width = 2048, Pad = 12, Label = 18;

    public static byte[] Render(SpriteBook book, SKTypeface font, Func<ManifestEntry, bool>? include = null, float scale = 1f)
    {
        var items = new List<(ManifestEntry Entry, SKBitmap Bitmap)>();
        foreach (var e in book.Entries.Where(e => include?.Invoke(e) ?? true))
            items.Add((e, SKBitmap.Decode(book.Pictures[e.File])));

        var places = new List<(float X, float Y)>();
        float x = Pad, y = Pad, rowHeight = 0;
        foreach (var (_, bmp) in items)
        {
            float w = bmp.Width * scale, h = bmp.Height * scale + Label;
            // The x > Pad test keeps a strip wider than the sheet at the start of its row;
            // wrapping it again would only leave an empty row.
            if (x + w > Width - Pad && x > Pad)
            {
                x = Pad;
                y += rowHeight + Pad;
                rowHeight = 0;
            }
            places.Add((x, y));
            // A narrow picture still takes 140 pixels to leave room for its label: one 40 wide
            // advances x by 152.
            x += MathF.Max(w, 140) + Pad;
            rowHeight = MathF.Max(rowHeight, h);
        }
        int height = (int)(y + rowHeight + Pad);

        // With no items the computed height is only 24, so 64 applies.
        using var sheet = new SKBitmap(Width, Math.Max(height, 64));
        using (var c = new SKCanvas(sheet))
        {
            c.Clear(Ink.Hex(0x6a7082));
            using var text = new SKFont(font, 13);
            using var ink = Paint.Fill(SKColors.White);
            using var frameLine = Paint.Stroke(SKColors.White.WithAlpha(60), 1f);
            using var back = Paint.Fill(Ink.Hex(0x8a90a2));
            using var sampling = new SKPaint();
            for (int i = 0; i < items.Count; i++)
            {
                var (e, bmp) = items[i];
                var (px, py) = places[i];
                var dest = new SKRect(px, py + Label, px + bmp.Width * scale, py + Label + bmp.Height * scale);
                c.DrawRect(dest, back);
                // Stills have FrameWidth 0 and get no dividers; a strip of 4 frames gets 3.
                if (e.FrameWidth > 0)
                    for (int f = 1; f < e.Frames; f++)
                        c.DrawLine(px + f * e.FrameWidth * scale, dest.Top, px + f * e.FrameWidth * scale, dest.Bottom, frameLine);
                c.DrawImage(SKImage.FromBitmap(bmp), dest, new SKSamplingOptions(SKFilterMode.Linear), sampling);
                string label = e.Frames > 1 ? $"{e.Name} ({e.Frames} @ {e.Fps:0} fps{(e.Loop ? ", loop" : "")})" : e.Name;
                c.DrawText(label, px, py + 13, SKTextAlign.Left, text, ink);
                bmp.Dispose();
            }
        }
        return SpriteBook.Encode(sheet);
    }
}

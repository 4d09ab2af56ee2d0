using SkiaSharp;

namespace HordeRun.CampaignGen;

/// <summary>Cuts the first frame (top-left) out of a sprite strip into a PNG file of its own.</summary>
public static class FirstFrame
{
    public static void Write(string sheet, int frameWidth, int frameHeight, string target)
    {
        using var bitmap = SKBitmap.Decode(sheet) ?? throw new IOException($"{sheet} is not a picture.");
        using var frame = new SKBitmap(frameWidth, frameHeight, bitmap.ColorType, bitmap.AlphaType);
        if (!bitmap.ExtractSubset(frame, new SKRectI(0, 0, frameWidth, frameHeight)))
            throw new IOException($"{sheet} is smaller than one {frameWidth}x{frameHeight} frame.");
        using var data = frame.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(target);
        data.SaveTo(file);
    }
}

/*
 * Copies the back buffer into memory, makes it opaque and writes it as a PNG under a temporary
 * name that then replaces the target.
 */
using HordeRun.Engine.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace HordeRun.Desktop.Platform;

/// <summary>PNG files of the back buffer; call while drawing, before the frame is presented.</summary>
internal static class Screenshots
{
    public static bool Save(GraphicsDevice device, string path)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[w * h];
        device.GetBackBufferData(pixels);
        // Alpha left over from blending would otherwise make parts of the PNG see-through.
        for (int i = 0; i < pixels.Length; i++)
            pixels[i].A = 255;
        // Only file and access errors turn into a logged false; other exceptions reach the caller,
        // as do those from reading the back buffer above.
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
            texture.SetData(pixels);
            // The inner using closes the file before the move, which Windows would refuse on an
            // open file.
            using (var file = File.Create(full + ".tmp"))
                texture.SaveAsPng(file, w, h);
            File.Move(full + ".tmp", full, overwrite: true);
            Log.Info($"Screenshot saved: {full} ({w}x{h})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {path} could not be saved: {e.Message}");
            return false;
        }
    }
}

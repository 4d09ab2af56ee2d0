using System.Globalization;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Gameplay;

namespace HordeRun.Desktop.Rendering;

/// <summary>
/// Writes, for every drawn frame that shows the player, where the window drew the player's sprite
/// and its camera: one line of <see cref="Header"/> columns, separated by spaces. The positions are
/// the ones the world renderer places the sprite at (smoothed between game ticks), before rounding
/// to whole pixels; screen pixels count from the top-left.
/// </summary>
internal sealed class DrawnMotionLog : IDisposable
{
    public const string Header = "drawn seconds tick scene playerX playerY cameraX pixelsPerUnit";

    private readonly StreamWriter _writer;
    private long _drawn;

    private DrawnMotionLog(StreamWriter writer) => _writer = writer;

    /// <summary>Opens (replaces) the log at <paramref name="path"/>; null with the reason when it cannot be written.</summary>
    public static DrawnMotionLog? Open(string path, out string error)
    {
        error = "";
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var writer = new StreamWriter(full, append: false) { NewLine = "\n" };
            writer.WriteLine(Header);
            return new DrawnMotionLog(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The motion log {path} cannot be written: {e.Message}";
            return null;
        }
    }

    /// <summary>Notes the frame being drawn, <paramref name="seconds"/> after the previous one.</summary>
    public void Record(EngineHost host, int width, int height, double seconds)
    {
        _drawn++;
        if (SceneObject.FindWithTag(GameTags.Player) is not { } player
            || player.GetComponentInChildren<SpriteRenderer>() is not { } sprite
            || CameraOf(host, sprite) is not { } camera)
            return;
        var motion = host.TryGetSystem<MotionSmoothing>();
        var view = WorldDrawList.View(camera, width, height, motion);
        float ppu = WorldDrawList.PixelsPerUnit(camera, height);
        var world = motion is null ? sprite.Transform.Position : motion.PositionOf(sprite.Transform);
        var at = WorldDrawList.ToScreen(view, ppu, height, world);
        var cameraX = view.X + view.Width / 2f;
        var c = CultureInfo.InvariantCulture;
        _writer.WriteLine(string.Join(' ', _drawn.ToString(c), seconds.ToString("0.######", c), host.Time.FrameCount.ToString(c),
            host.Scenes.ActiveScene.Name, at.X.ToString("0.####", c), at.Y.ToString("0.####", c), cameraX.ToString("0.#####", c), ppu.ToString("0.####", c)));
    }

    /// <summary>The first camera, in drawing order, whose layers include the sprite's.</summary>
    private static Camera? CameraOf(EngineHost host, SpriteRenderer sprite)
    {
        Camera? best = null;
        foreach (var camera in host.Set<Camera>().Items)
        {
            if ((camera.CullingMask & (1 << sprite.SceneObject.Layer)) != 0 && (best is null || camera.Depth < best.Depth))
                best = camera;
        }
        return best;
    }

    public void Dispose() => _writer.Dispose();
}

using HordeRun.Engine.Storage;
using HordeRun.Game.Shell;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HordeRun.Desktop.Platform;

/// <summary>
/// The window's part of the stored settings: full screen, vertical sync, size, position and the
/// frame-rate cap. The command line sets how a run starts and the stored values fill in what it
/// leaves out; afterwards every change of a stored value (the settings screen) is applied at once,
/// and the player's own changes (resizing, F11, moving) are stored.
/// </summary>
internal sealed class WindowSettings(GraphicsDeviceManager graphics, Func<GameWindow> window, WindowModes modes)
{
    private (bool Full, bool VSync, int W, int H, int Cap) _seen;

    public static bool StartFullScreen(LaunchOptions o) => o.Fullscreen ?? PlayerSettings.IsFullScreen;

    public static Point StartSize(LaunchOptions o) => new(
        o.Width ?? StoredSettings.GetInt(PlayerSettings.WindowWidth, PlayerSettings.WindowWidthDefault),
        o.Height ?? StoredSettings.GetInt(PlayerSettings.WindowHeight, PlayerSettings.WindowHeightDefault));

    /// <summary>Vertical sync as stored; --no-vsync turns it off for the run.</summary>
    public static bool VSync(LaunchOptions o) => o.VSync && PlayerSettings.IsVSync;

    /// <summary>The most frames a second the player allows; 0 for no cap.</summary>
    public static int Cap => PlayerSettings.Cap;

    /// <summary>Once the window exists: back where it was last closed, when that place is on the display.</summary>
    public void Restore()
    {
        _seen = Read();
        if (graphics.IsFullScreen || !StoredSettings.HasKey(PlayerSettings.WindowX) || !StoredSettings.HasKey(PlayerSettings.WindowY))
            return;
        int x = StoredSettings.GetInt(PlayerSettings.WindowX), y = StoredSettings.GetInt(PlayerSettings.WindowY);
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (x >= 0 && y >= 0 && x < mode.Width - 40 && y < mode.Height - 40)
            window().Position = new Point(x, y);
    }

    /// <summary>Applies what the settings screen changed since the last frame.</summary>
    public void Follow()
    {
        var now = Read();
        if (now == _seen)
            return;
        var before = _seen;
        _seen = now;
        if (now.Full != graphics.IsFullScreen && now.Full != before.Full)
            modes.Toggle();
        if ((now.W, now.H) != (before.W, before.H))
            modes.Resize(now.W, now.H);
    }

    /// <summary>The player resized the window, toggled full screen or is leaving: the window's state is stored.</summary>
    public void Store()
    {
        StoredSettings.SetInt(PlayerSettings.FullScreen, graphics.IsFullScreen ? 1 : 0);
        if (!graphics.IsFullScreen)
        {
            var bounds = window().ClientBounds;
            if (bounds.Width > 0 && bounds.Height > 0)
                PlayerSettings.SetWindowSize(bounds.Width, bounds.Height);
            var at = window().Position;
            StoredSettings.SetInt(PlayerSettings.WindowX, at.X);
            StoredSettings.SetInt(PlayerSettings.WindowY, at.Y);
        }
        _seen = Read();
    }

    private static (bool Full, bool VSync, int W, int H, int Cap) Read() => (PlayerSettings.IsFullScreen, PlayerSettings.IsVSync,
        StoredSettings.GetInt(PlayerSettings.WindowWidth, PlayerSettings.WindowWidthDefault),
        StoredSettings.GetInt(PlayerSettings.WindowHeight, PlayerSettings.WindowHeightDefault), PlayerSettings.Cap);
}

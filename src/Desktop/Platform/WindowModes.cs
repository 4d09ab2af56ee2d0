using HordeRun.Engine.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HordeRun.Desktop.Platform;

/// <summary>
/// Window and full-screen sizes of the back buffer: full screen at the display's size, back to the
/// last window size, and a back buffer that follows the user's resizing.
/// </summary>
internal sealed class WindowModes(GraphicsDeviceManager graphics, Func<GameWindow> window)
{
    private Point _windowedSize = new(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);

    public void Toggle()
    {
        if (!graphics.IsFullScreen)
        {
            var bounds = window().ClientBounds;
            _windowedSize = new Point(bounds.Width, bounds.Height);
            UseDisplaySize();
            graphics.IsFullScreen = true;
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = _windowedSize.X;
            graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        graphics.ApplyChanges();
        Log.Info(graphics.IsFullScreen ? "Full screen" : "Windowed");
    }

    /// <summary>A window resized by the user gets a back buffer of its new size (the camera then shows more or less world, undistorted).</summary>
    public void FollowWindowSize()
    {
        var size = window().ClientBounds;
        if (graphics.IsFullScreen || size.Width <= 0 || size.Height <= 0)
            return;
        if (size.Width == graphics.PreferredBackBufferWidth && size.Height == graphics.PreferredBackBufferHeight)
            return;
        graphics.PreferredBackBufferWidth = size.Width;
        graphics.PreferredBackBufferHeight = size.Height;
        graphics.ApplyChanges();
    }

    /// <summary>A window size chosen in the settings: at once in a window, on leaving full screen otherwise.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return;
        _windowedSize = new Point(width, height);
        if (graphics.IsFullScreen)
            return;
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
    }

    public void UseDisplaySize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        graphics.PreferredBackBufferWidth = mode.Width;
        graphics.PreferredBackBufferHeight = mode.Height;
    }
}

using System.Globalization;
using HordeRun.Desktop.Audio;
using HordeRun.Desktop.Inspector;
using HordeRun.Desktop.Platform;
using HordeRun.Desktop.Rendering;
using HordeRun.Desktop.Runner;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using EngineScreen = HordeRun.Engine.Device.Screen;

namespace HordeRun.Desktop;

/// <summary>
/// The game window: one engine frame per update (input fed first), then the scene drawn through
/// its cameras with the UI on top. F11 or Alt+Enter toggles full screen, F12 saves a screenshot,
/// F9 shows the scene inspector.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private readonly GameSession _session;
    private readonly ScriptedRun _run;
    private readonly GraphicsDeviceManager _graphics;
    private readonly InputBackend _input = new();
    private SpriteBatch? _batch;
    private GpuTextures? _textures;
    private FontBook? _fonts;
    private WorldRenderer? _world;
    private UIRenderer? _ui;
    private MonoGameAudio? _audio;
    private InspectorOverlay? _inspector;
    private KeyboardState _hotkeys;
    private Point _windowedSize;
    private bool _screenshotPending;
    private bool _finished;
    private readonly HashSet<string> _drawFailures = [];
    private string? _screenshotPath;

    public DesktopGame(GameSession session, ScriptedRun run)
    {
        _session = session;
        _run = run;
        var o = session.Options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = o.Width ?? 1280,
            PreferredBackBufferHeight = o.Height ?? 720,
            IsFullScreen = o.Fullscreen == true,
            // Full screen keeps the display's current mode; the desktop-style variant needs a window
            // manager and, without one, leaves the picture in a corner of the screen.
            HardwareModeSwitch = true,
            SynchronizeWithVerticalRetrace = o.VSync,
            PreferMultiSampling = false,
        };
        _windowedSize = new Point(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
        if (_graphics.IsFullScreen)
            UseDisplaySize();
        Content.RootDirectory = AppContext.BaseDirectory;
        IsMouseVisible = true;
        // An unfocused window keeps its pace: the game pauses only when it decides to.
        InactiveSleepTime = TimeSpan.Zero;
    }

    /// <summary>The exit code of the run once the window has closed.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        Window.Title = "Horde Run";
        Window.AllowUserResizing = true;
        Window.TextInput += OnTextInput;
        Window.ClientSizeChanged += OnClientSizeChanged;
        ApplyPacing();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _textures = new GpuTextures(GraphicsDevice);
        _fonts = new FontBook();
        _world = new WorldRenderer(GraphicsDevice, _batch, _textures, _fonts);
        _ui = new UIRenderer(GraphicsDevice, _batch, _textures, _fonts);
        _inspector = new InspectorOverlay(GraphicsDevice, _batch, _fonts);
        EngineScreen.Dpi = SdlNative.DisplayDpi();
        Clipboard.Backend = new SdlClipboard();
        SdlNative.SetWindowIcon(Window.Handle, Path.Combine(AppContext.BaseDirectory, "content", "icon.png"));
        _audio = MonoGameAudio.TryCreate();
        _session.Host.GetOrAddSystem<AudioSystem>().Backend = _audio;
        UpdateScreenSize();
        _session.Host.Start(_session.StartScene);
        Log.Info($"Window {EngineScreen.Width}x{EngineScreen.Height} at {EngineScreen.Dpi:0} dpi, {GraphicsAdapter.DefaultAdapter.Description}");
    }

    protected override void Update(GameTime gameTime)
    {
        var host = _session.Host;
        HandleHotkeys();
        UpdateScreenSize();
        _input.Poll(host.Input, EngineScreen.Height, IsActive);
        _run.BeforeFrame();
        if (_run.ExitCode is null)
        {
            host.Frame((float)gameTime.ElapsedGameTime.TotalSeconds);
            _run.AfterFrame();
            _audio?.Pump();
            _inspector!.Update(host, EngineScreen.Height);
        }
        ApplyPacing();
        if (_run.ExitCode is not null)
        {
            if (_session.Options.Screenshot is { } path)
                RequestScreenshot(path);
            else
                Finish();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        UpdateScreenSize();
        int w = EngineScreen.Width, h = EngineScreen.Height;
        DrawGuarded("the world", () => _world!.Draw(_session.Host, w, h));
        if (_session.Host.TryGetSystem<UISystem>() is { } ui)
            DrawGuarded("the UI", () => _ui!.Draw(ui.DrawList.Commands, w, h));
        DrawGuarded("the inspector", () => _inspector!.Draw(w, h));
        _textures!.Sweep();
        if (_screenshotPending)
        {
            _screenshotPending = false;
            Screenshots.Save(GraphicsDevice, _screenshotPath!);
            if (_run.ExitCode is not null)
                Finish();
        }
        base.Draw(gameTime);
    }

    /// <summary>A failure while drawing skips the rest of that layer for the frame and is logged once per message.</summary>
    private void DrawGuarded(string what, Action draw)
    {
        try
        {
            draw();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (_drawFailures.Add(what + e.Message))
                Log.Exception(e, "drawing " + what);
        }
    }

    private void Finish()
    {
        if (_finished)
            return;
        _finished = true;
        ExitCode = _run.Finish();
        Exit();
    }

    /// <summary>The window was closed by the user (or the system): the run ends as if it had finished.</summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_finished)
        {
            _finished = true;
            ExitCode = _run.Finish();
        }
        base.OnExiting(sender, args);
    }

    private void RequestScreenshot(string path)
    {
        _screenshotPath = path;
        _screenshotPending = true;
    }

    private void HandleHotkeys()
    {
        var k = Keyboard.GetState();
        bool Pressed(Keys key) => k.IsKeyDown(key) && !_hotkeys.IsKeyDown(key);
        bool alt = k.IsKeyDown(Keys.LeftAlt) || k.IsKeyDown(Keys.RightAlt);
        if (IsActive && (Pressed(Keys.F11) || (alt && Pressed(Keys.Enter))))
            ToggleFullscreen();
        if (IsActive && Pressed(Keys.F12))
        {
            var name = "horderun-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
            RequestScreenshot(Path.Combine(_session.DataFolder, "screenshots", name));
        }
        _hotkeys = k;
    }

    private void ToggleFullscreen()
    {
        if (!_graphics.IsFullScreen)
        {
            _windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
            UseDisplaySize();
            _graphics.IsFullScreen = true;
        }
        else
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        _graphics.ApplyChanges();
        Log.Info(_graphics.IsFullScreen ? "Full screen" : "Windowed");
    }

    private void OnTextInput(object? sender, TextInputEventArgs e) => _input.OnTextInput(_session.Host.Input, e);

    private void OnClientSizeChanged(object? sender, EventArgs e) => FollowWindowSize();

    /// <summary>A window resized by the user gets a back buffer of its new size (the camera then shows more or less world, undistorted).</summary>
    private void FollowWindowSize()
    {
        var size = Window.ClientBounds;
        if (_graphics.IsFullScreen || size.Width <= 0 || size.Height <= 0)
            return;
        if (size.Width == _graphics.PreferredBackBufferWidth && size.Height == _graphics.PreferredBackBufferHeight)
            return;
        _graphics.PreferredBackBufferWidth = size.Width;
        _graphics.PreferredBackBufferHeight = size.Height;
        _graphics.ApplyChanges();
    }

    private void UseDisplaySize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _graphics.PreferredBackBufferWidth = mode.Width;
        _graphics.PreferredBackBufferHeight = mode.Height;
    }

    /// <summary>Follows the engine's target frame rate and vertical-sync setting.</summary>
    private void ApplyPacing()
    {
        var time = _session.Host.Time;
        bool fixedStep = time.TargetFrameRate > 0;
        if (IsFixedTimeStep != fixedStep)
            IsFixedTimeStep = fixedStep;
        if (fixedStep)
        {
            var target = TimeSpan.FromSeconds(1.0 / time.TargetFrameRate);
            if (TargetElapsedTime != target)
                TargetElapsedTime = target;
        }
        bool vsync = time.VSync && _session.Options.VSync;
        if (_graphics.SynchronizeWithVerticalRetrace != vsync && GraphicsDevice is not null)
        {
            _graphics.SynchronizeWithVerticalRetrace = vsync;
            _graphics.ApplyChanges();
        }
    }

    private void UpdateScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        EngineScreen.Width = Math.Max(1, pp.BackBufferWidth);
        EngineScreen.Height = Math.Max(1, pp.BackBufferHeight);
        var vp = GraphicsDevice.Viewport;
        if (vp.X != 0 || vp.Y != 0 || vp.Width != EngineScreen.Width || vp.Height != EngineScreen.Height)
            GraphicsDevice.Viewport = new Viewport(0, 0, EngineScreen.Width, EngineScreen.Height);
    }

    protected override void UnloadContent()
    {
        Window.TextInput -= OnTextInput;
        Window.ClientSizeChanged -= OnClientSizeChanged;
        _session.Host.GetOrAddSystem<AudioSystem>().Backend = null;
        _audio?.Dispose();
        _inspector?.Dispose();
        _ui?.Dispose();
        _textures?.Dispose();
        _fonts?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}

using System.Globalization;
using HordeRun.Desktop.Audio;
using HordeRun.Desktop.Explorer;
using HordeRun.Desktop.Platform;
using HordeRun.Desktop.Rendering;
using HordeRun.Desktop.Runner;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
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
    private readonly FramePacer _pacer;
    private SpriteBatch? _batch;
    private GpuTextures? _textures;
    private FontBook? _fonts;
    private WorldRenderer? _world;
    private UIRenderer? _ui;
    private MonoGameAudio? _audio;
    private SceneExplorerOverlay? _inspector;
    private readonly WindowModes _modes;
    private readonly WindowSettings _windowSettings;
    private bool _screenshotPending;
    private bool _finished;
    private readonly HashSet<string> _drawFailures = [];
    private string? _screenshotPath;
    private DrawnMotionLog? _motionLog;
    private double _sinceDrawn;

    public DesktopGame(GameSession session, ScriptedRun run)
    {
        _session = session;
        _run = run;
        _pacer = new FramePacer(session.Host);
        var o = session.Options;
        var size = WindowSettings.StartSize(o);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = size.X,
            PreferredBackBufferHeight = size.Y,
            IsFullScreen = WindowSettings.StartFullScreen(o),
            // Full screen keeps the display's current mode; the desktop-style variant needs a window
            // manager and, without one, leaves the picture in a corner of the screen.
            HardwareModeSwitch = true,
            SynchronizeWithVerticalRetrace = WindowSettings.VSync(o),
            PreferMultiSampling = false,
        };
        _modes = new WindowModes(_graphics, () => Window);
        _windowSettings = new WindowSettings(_graphics, () => Window, _modes);
        if (_graphics.IsFullScreen)
            _modes.UseDisplaySize();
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
        Window.FileDrop += OnFileDrop;
        Window.ClientSizeChanged += OnClientSizeChanged;
        ApplyPacing();
        base.Initialize();
        _windowSettings.Restore();
    }

    /// <summary>
    /// Why the window did not start: SDL could not reach the display it was given and fell back to
    /// drawing nowhere, or the motion log cannot be written.
    /// </summary>
    public string? StartProblem { get; private set; }

    protected override void LoadContent()
    {
        if (SdlNative.VideoDriver() == "offscreen" && Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") != "offscreen")
        {
            StartProblem = $"No display: DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")} cannot be opened (set DISPLAY or WAYLAND_DISPLAY to a running session), or run with --headless.";
            _finished = true;
            Exit();
            return;
        }
        if (_session.Options.MotionLog is { } motionPath && (_motionLog = DrawnMotionLog.Open(motionPath, out string motionError)) is null)
        {
            StartProblem = motionError;
            _finished = true;
            Exit();
            return;
        }
        _batch = new SpriteBatch(GraphicsDevice);
        _textures = new GpuTextures(GraphicsDevice);
        _fonts = new FontBook();
        _world = new WorldRenderer(GraphicsDevice, _batch, _textures, _fonts);
        _ui = new UIRenderer(GraphicsDevice, _batch, _textures, _fonts);
        _inspector = new SceneExplorerOverlay(GraphicsDevice, _batch, _fonts);
        EngineScreen.Dpi = SdlNative.DisplayDpi();
        Clipboard.Backend = new SdlClipboard();
        SdlNative.SetWindowIcon(Window.Handle, Path.Combine(AppContext.BaseDirectory, "content", "icon.png"));
        _audio = MonoGameAudio.TryCreate();
        _session.Host.GetOrAddSystem<AudioSystem>().Backend = _audio;
        _session.Host.GetOrAddSystem<HordeRun.Engine.Rendering.MotionSmoothing>();
        UpdateScreenSize();
        _session.Host.Start(_session.StartScene);
        Log.Info($"Window {EngineScreen.Width}x{EngineScreen.Height} at {EngineScreen.Dpi:0} dpi, {GraphicsAdapter.DefaultAdapter.Description}");
    }

    protected override void Update(GameTime gameTime)
    {
        if (StartProblem is not null)
            return;
        var host = _session.Host;
        UpdateScreenSize();
        // Input is read every drawn frame; what arrives between game ticks waits for the next tick.
        _input.Poll(host.Input, EngineScreen.Height, IsActive && !SdlNative.IsMinimised(Window.Handle));
        _sinceDrawn += gameTime.ElapsedGameTime.TotalSeconds;
        int ran = _pacer.Advance((float)gameTime.ElapsedGameTime.TotalSeconds, _run.BeforeFrame, _run.AfterFrame);
        if (_run.ExitCode is null)
        {
            _audio?.Pump();
            _inspector!.Update(host, EngineScreen.Height);
            if (ran > 0)
                HandleHotkeys();
            _windowSettings.Follow();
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
        if (StartProblem is not null)
            return;
        UpdateScreenSize();
        int w = EngineScreen.Width, h = EngineScreen.Height;
        DrawGuarded("the world", () => _world!.Draw(_session.Host, w, h));
        _motionLog?.Record(_session.Host, w, h, _sinceDrawn);
        _sinceDrawn = 0;
        if (_session.Host.TryGetSystem<UISystem>() is { } ui)
            DrawGuarded("the UI", () => _ui!.Draw(ui.DrawList.Commands, w, h));
        DrawGuarded("the inspector", () => _inspector!.Draw(w, h));
        _textures!.Sweep();
        if (_screenshotPending)
        {
            _screenshotPending = false;
            bool saved = Screenshots.Save(GraphicsDevice, _screenshotPath!);
            if (_run.ExitCode is not null)
            {
                Finish();
                // The screenshot the command line asked for is the run's result: not saving it is a failure.
                if (!saved && ExitCode == RunOutcome.Done)
                    ExitCode = RunOutcome.BadInput;
            }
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

    /// <summary>
    /// The window is closing, by the run's end, its close button, Alt+F4 or the system: its size,
    /// place and full-screen state are stored, and the run ends as if it had finished. Disposing
    /// the session then quits as the game's own quit does (quit callbacks, settings committed).
    /// </summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (StartProblem is null)
            _windowSettings.Store();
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

    /// <summary>The window's own keys, read from the frame that just ran (so a script's "press F11" works too).</summary>
    private void HandleHotkeys()
    {
        var input = _session.Host.Input;
        bool alt = input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt);
        if (input.WasPressed(Key.F11) || (alt && input.WasPressed(Key.Enter)))
        {
            _modes.Toggle();
            _windowSettings.Store();
        }
        if (input.WasPressed(Key.F12))
        {
            var name = "horderun-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
            RequestScreenshot(Path.Combine(_session.DataFolder, "screenshots", name));
        }
    }

    private void OnTextInput(object? sender, TextInputEventArgs e) => _input.OnTextInput(_session.Host.Input, e);

    private void OnFileDrop(object? sender, FileDropEventArgs e)
    {
        foreach (string file in e.Files)
            _session.Host.Input.FeedDrop(file);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        _modes.FollowWindowSize();
        if (!_graphics.IsFullScreen)
            _windowSettings.Store();
    }

    /// <summary>
    /// Draws at the player's frame-rate cap (0: as fast as vertical sync allows), or at the frame time
    /// --dt asks for, with the vertical-sync setting. Levels keep their own game tick whatever the rate;
    /// the engine's target frame rate only paces phones.
    /// </summary>
    private void ApplyPacing()
    {
        var time = _session.Host.Time;
        float? frameTime = _session.Options.FrameTime;
        int rate = WindowSettings.Cap;
        bool fixedStep = frameTime is not null || rate > 0;
        if (IsFixedTimeStep != fixedStep)
            IsFixedTimeStep = fixedStep;
        if (fixedStep)
        {
            var target = TimeSpan.FromSeconds(frameTime ?? 1.0 / rate);
            if (TargetElapsedTime != target)
                TargetElapsedTime = target;
        }
        bool vsync = time.VSync && WindowSettings.VSync(_session.Options);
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
        Window.FileDrop -= OnFileDrop;
        Window.ClientSizeChanged -= OnClientSizeChanged;
        _session.Host.GetOrAddSystem<AudioSystem>().Backend = null;
        _audio?.Dispose();
        _motionLog?.Dispose();
        _inspector?.Dispose();
        _ui?.Dispose();
        _textures?.Dispose();
        _fonts?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}

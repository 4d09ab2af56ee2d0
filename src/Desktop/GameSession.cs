using System.Reflection;
using System.Runtime.InteropServices;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using HordeRun.Engine.Web;
using DeviceInfo = HordeRun.Engine.Device.Device;
using DataFolderRules = HordeRun.Engine.Device.DataFolder;

namespace HordeRun.Desktop;

/// <summary>
/// What every run shares, window or headless: the data folder, the log file, the stored
/// settings, the engine host with the game's scenes, and the first scene.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string SettingsFileName = "settings.db";

    private readonly RollingFileLogSink? _logFile;
    private readonly ConsoleLogSink _console;
    private readonly List<PosixSignalRegistration> _signals = [];

    private GameSession(LaunchOptions options, string dataFolder, ConsoleLogSink console, RollingFileLogSink? logFile, EngineHost host, string startScene)
    {
        _console = console;
        Options = options;
        DataFolder = dataFolder;
        _logFile = logFile;
        Host = host;
        StartScene = startScene;
    }

    public static string Version =>
        typeof(GameSession).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    public LaunchOptions Options { get; }

    public string DataFolder { get; }

    public EngineHost Host { get; }

    public string StartScene { get; }

    /// <summary>
    /// Sets up a run with the scenes <paramref name="registerScenes"/> registers (the game's by
    /// default); null with a message when the data folder cannot be made or the start scene is unknown.
    /// </summary>
    public static GameSession? Open(LaunchOptions options, out string error, Action<EngineHost>? registerScenes = null)
    {
        error = "";
        var dataFolder = DataFolderRules.Resolve(options.DataDir, DeviceInfo.Platform, Environment.GetEnvironmentVariable);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The data folder {dataFolder} cannot be created: {e.Message}";
            return null;
        }
        DeviceInfo.PersistentDataPath = dataFolder;

        var console = new ConsoleLogSink();
        RollingFileLogSink? logFile = null;
        try
        {
            logFile = new RollingFileLogSink(Path.Combine(dataFolder, "logs", "horderun.log"));
            Log.AddSink(logFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file cannot be written in {dataFolder}: {e.Message}");
        }
        Log.AddSink(console);
        Log.Info($"Horde Run {Version} on {DeviceInfo.Platform}, system language {DeviceInfo.SystemLanguage}, data folder {dataFolder}");

        if (options.Headless)
            Web.Browser = address => Log.Info($"Headless run: not opening {address.AbsoluteUri}");

        var host = new EngineHost(new EngineOptions { Seed = options.Seed, Settings = OpenSettings(dataFolder) });
        if (options.Offline)
            host.GetOrAddSystem<WebRequests>().Transport = new OfflineTransport();
        (registerScenes ?? SceneCatalog.Register)(host);
        string start = options.Scene ?? host.Scenes.Names[0];
        var session = new GameSession(options, dataFolder, console, logFile, host, start);
        session.ListenForStopSignals();
        if (!host.Scenes.IsRegistered(start))
        {
            error = $"Unknown scene '{start}'. Scenes: {string.Join(", ", host.Scenes.Names)}";
            session.Dispose();
            return null;
        }
        return session;
    }

    /// <summary>The stored settings file of the data folder (a damaged one is moved aside by the store).</summary>
    private static SqliteSettingsStore OpenSettings(string dataFolder)
    {
        var store = new SqliteSettingsStore(Path.Combine(dataFolder, SettingsFileName));
        if (!store.IsPersistent)
            Log.Warning($"Stored settings are kept in memory for this run ({store.Problem}): {store.Path} cannot be written.");
        return store;
    }

    /// <summary>
    /// Ctrl+C (SIGINT) and SIGTERM quit like the game's own quit: after the frame, with the quit
    /// callbacks and a final commit of the stored settings.
    /// </summary>
    private void ListenForStopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, OnStopSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Where the signal does not exist the process simply ends on it.
            }
        }
    }

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Log.Info($"{context.Signal} received: quitting after this frame.");
        Host.RequestQuit();
    }

    public void Dispose()
    {
        foreach (var registration in _signals)
            registration.Dispose();
        _signals.Clear();
        Host.Dispose();
        Log.RemoveSink(_console);
        if (_logFile is not null)
        {
            Log.RemoveSink(_logFile);
            _logFile.Dispose();
        }
    }
}

using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using HordeRun.Engine.Web;
using Crosspromo;

namespace HordeRun.Game.Tests.Crosspromo;

/// <summary>
/// A fresh cross-promotion run: a host on the manual clock with an in-memory store, the fake server
/// at <see cref="Server"/>, a recording browser, a chosen screen and system language, and the
/// calendar clock of the push rules under the test's hand. Everything is put back on dispose.
/// </summary>
internal sealed class CrosspromoFixture : IDisposable
{
    public const float Dt = 1f / 60f;
    public const string Server = "https://promo.test/api/";

    private readonly string _previousLanguage = Device.SystemLanguage;
    private readonly PlatformKind _previousPlatform = Device.Platform;
    private readonly Action<Uri> _previousBrowser = Web.Browser;
    private readonly (int Width, int Height) _previousScreen = (Screen.Width, Screen.Height);

    public CrosspromoFixture(string systemLanguage = "English", int screenWidth = 1920, int screenHeight = 1080)
    {
        Main.ResetRun();
        ReferralReceiver.Source = ReferralReceiver.Desktop;
        Device.SystemLanguage = systemLanguage;
        Device.Platform = PlatformKind.Linux;
        Screen.Width = screenWidth;
        Screen.Height = screenHeight;
        Web.Browser = Opened.Add;
        Log.ClearRecent();
        Host = new EngineHost(new EngineOptions { Seed = 7, Settings = new MemorySettingsStore() });
        Host.GetOrAddSystem<WebRequests>().Transport = Backend;
        Main.ServerURL = Server;
        Main.Clock = Clock;
    }

    public EngineHost Host { get; }

    public FakeWebBackend Backend { get; } = new();

    public ManualCalendar Clock { get; } = new(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.FromHours(3)));

    public List<Uri> Opened { get; } = [];

    public void Frames(int n) => Host.RunFrames(n, Dt);

    /// <summary>Starts a scene built by <paramref name="build"/> and runs its first frame.</summary>
    public void Start(string name, Action build)
    {
        Host.Scenes.Register(name, _ => build());
        Host.Start(name);
        Frames(1);
    }

    public static List<string> LogLines(string prefix) => Log.RecentLines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        Host.Dispose();
        Main.ResetRun();
        ReferralReceiver.Source = ReferralReceiver.Desktop;
        Device.SystemLanguage = _previousLanguage;
        Device.Platform = _previousPlatform;
        Web.Browser = _previousBrowser;
        (Screen.Width, Screen.Height) = _previousScreen;
    }
}

using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Resources;
using HordeRun.Engine.Tests;
using HordeRun.Game.Ads;
using HordeRun.Game.Ads.Local;
using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Tests.Ads;

/// <summary>
/// A run with fresh ad state: the given settings packaged in a temporary content folder, the local
/// ad network with a half-second load and no close wait, and a host on the manual clock (60 fps).
/// </summary>
internal sealed class AdFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly TempFolder _content = new();
    private readonly string _previousRoot = Resources.ContentRoot;

    public AdFixture(AdMobData? settings = null, bool failLoads = false)
    {
        AdMobWrapper.ResetRun();
        Resources.ContentRoot = _content.Path;
        if (settings is not null)
            WriteSettings(settings);
        Network = new LocalAdNetwork(new LocalAdOptions
        {
            LoadDelaySeconds = 0.5,
            FailLoads = failLoads,
            InterstitialCloseDelaySeconds = 0,
            RewardSeconds = 2,
        });
        AdNetwork.Current = Network;
        Host = new EngineHost(new EngineOptions { Seed = 1 });
        Host.Scenes.Register("Ads", _ => { });
        Host.Start("Ads");
    }

    public EngineHost Host { get; }

    public LocalAdNetwork Network { get; }

    public static AdMobData Settings(bool enabled = true, bool testMode = false, int interstitials = 1) => new()
    {
        Enabled = enabled,
        TestMode = testMode,
        rating = "T",
        AndroidInterstitialId = Enumerable.Range(0, interstitials).Select(i => "inter-" + i).ToList(),
        AndroidBannersId = ["banner-0", "banner-1"],
        AndroidRewardVideoId = ["reward-0"],
        appId = ["app-old", "app-used"],
    };

    public void WriteSettings(AdMobData settings) =>
        Serializer.SaveSettings(settings, Path.Combine(_content.Path, Serializer.FileName));

    public void WriteSettingsBytes(byte[] bytes) => File.WriteAllBytes(Path.Combine(_content.Path, Serializer.FileName), bytes);

    /// <summary>A new object carrying the component, set up before it becomes active (as a scene builds it).</summary>
    public T Add<T>(Action<T>? setup = null, bool active = true) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.SetActive(false);
        var c = o.AddComponent<T>();
        setup?.Invoke(c);
        o.SetActive(active);
        return c;
    }

    public void Frame() => Host.Frame(Dt);

    public void Frames(int n) => Host.RunFrames(n, Dt);

    /// <summary>Long enough for a load requested now to finish and its event to be delivered.</summary>
    public void WaitForLoad() => Frames(32);

    public void PressEscape()
    {
        Host.Input.FeedKeyDown(Key.Escape);
        Frame();
        Host.Input.FeedKeyUp(Key.Escape);
        Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
        AdMobWrapper.ResetRun();
        AdNetwork.Current = new LocalAdNetwork();
        Resources.ContentRoot = _previousRoot;
        _content.Dispose();
    }
}

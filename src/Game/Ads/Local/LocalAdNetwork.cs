using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Input;
using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Ads.Local;

/// <summary>
/// The ad network of the desktop: house ads drawn by the game. A load finishes after
/// <see cref="LocalAdOptions.LoadDelaySeconds"/> of real time (or fails, when told to); every event
/// is raised on the network's own thread at the start of the frame it falls due in. Full-screen ads
/// cover the game and take its input until closed. It joins the running host as a frame system.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork, IEngineSystem
{
    private readonly object _gate = new();
    private readonly List<(double Due, long Order, Action Raise)> _scheduled = [];
    private readonly List<LocalBannerView> _banners = [];
    private AdWorker? _worker;
    private LocalRewardBasedVideoAd? _rewarded;
    private HouseAdOverlay? _overlay;
    private double _now;
    private long _order;
    private int _nextCard;

    public LocalAdNetwork(LocalAdOptions? options = null) => Options = options ?? new LocalAdOptions();

    public LocalAdOptions Options { get; }

    /// <summary>The app id of the last initialisation (null before).</summary>
    public string? AppId { get; private set; }

    /// <summary>The managed id of the thread that raises the events.</summary>
    public int EventThreadId => (_worker ??= new AdWorker()).ThreadId;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public HouseAdOverlay? Overlay => _overlay;

    public IReadOnlyList<LocalBannerView> VisibleBanners => _banners.Where(b => b.IsOnScreen).ToList();

    public int Order => 900;

    public void Initialize(string appId)
    {
        Join();
        AppId = appId;
        Log.Info("Local ad network started with app id " + appId);
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        Join();
        return new LocalInterstitialAd(this, adUnitId);
    }

    public IRewardBasedVideoAd RewardBasedVideo
    {
        get
        {
            Join();
            return _rewarded ??= new LocalRewardBasedVideoAd(this);
        }
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        Join();
        return new LocalBannerView(this, adUnitId, size, position);
    }

    /// <summary>
    /// Ends a load after the load delay, on the network's thread: <paramref name="loaded"/>, or
    /// <paramref name="failed"/> with the reason when the network is told to fail.
    /// </summary>
    internal void ScheduleLoad(Action loaded, Action<string> failed) =>
        Schedule(Options.LoadDelaySeconds, () =>
        {
            if (Options.FailLoads)
                failed("No fill");
            else
                loaded();
        });

    /// <summary>Raises <paramref name="raise"/> on the network's thread once <paramref name="delaySeconds"/> have passed. Any thread.</summary>
    internal void Schedule(double delaySeconds, Action raise)
    {
        lock (_gate)
            _scheduled.Add((_now + delaySeconds, _order++, raise));
    }

    internal HouseAdCard NextCard()
    {
        var cards = Options.Cards.Count > 0 ? Options.Cards : HouseAdCard.BuiltIn;
        return cards[_nextCard++ % cards.Count];
    }

    /// <summary>Puts a full-screen ad up (main thread); false while another one is up.</summary>
    internal bool Open(Func<HouseAdOverlay> create)
    {
        if (_overlay is not null)
            return false;
        _overlay = create();
        EngineHost.Current.Input.GameInputBlocked = true;
        return true;
    }

    internal void Track(LocalBannerView banner)
    {
        if (!_banners.Contains(banner))
            _banners.Add(banner);
    }

    /// <summary>Hands every event that has fallen due to the network's thread, earliest first; allocates nothing when none has.</summary>
    public void EarlyFrame()
    {
        List<(double Due, long Order, Action Raise)>? ready = null;
        lock (_gate)
        {
            _now = EngineHost.Current.Time.RealTimeSinceStartup;
            var until = _now + 1e-9;
            for (var i = _scheduled.Count - 1; i >= 0; i--)
            {
                if (_scheduled[i].Due > until)
                    continue;
                (ready ??= []).Add(_scheduled[i]);
                _scheduled.RemoveAt(i);
            }
        }
        if (ready is null)
            return;
        ready.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        (_worker ??= new AdWorker()).Deliver(ready.ConvertAll(static s => s.Raise));
    }

    public void LateFrame(float dt)
    {
        var now = EngineHost.Current.Time.RealTimeSinceStartup;
        if (_overlay is not null && _overlay.Step(now))
        {
            _overlay = null;
            EngineHost.Current.Input.GameInputBlocked = false;
        }
        for (var i = _banners.Count - 1; i >= 0; i--)
        {
            if (!_banners[i].Sync())
                _banners.RemoveAt(i);
        }
    }

    /// <summary>The host ends: its scene objects go with it, so the drawn ads are forgotten.</summary>
    public void Shutdown()
    {
        _overlay = null;
        foreach (var banner in _banners)
            banner.Forget();
        _banners.Clear();
        _worker?.Dispose();
        _worker = null;
    }

    /// <summary>Registers with the running host (main thread), once per host.</summary>
    private void Join()
    {
        if (!EngineHost.HasCurrent)
            return;
        var host = EngineHost.Current;
        if (host.Systems.Contains(this))
            return;
        host.AddSystem(this);
        lock (_gate)
            _now = host.Time.RealTimeSinceStartup;
    }
}

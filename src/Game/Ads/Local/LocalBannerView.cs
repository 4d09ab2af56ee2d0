using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Typography;
using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Ads.Local;

/// <summary>
/// A house banner: a strip of its size (screen pixels) at its position, drawn once it has loaded
/// and while shown. Its objects are built and removed by the network's frame step.
/// </summary>
public sealed class LocalBannerView : IBannerView
{
    private readonly LocalAdNetwork _network;
    private volatile LoadState _state;
    private bool _shown;
    private SceneObject? _strip;

    internal LocalBannerView(LocalAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded => _state == LoadState.Loaded;

    /// <summary>True while the strip is on screen.</summary>
    public bool IsOnScreen => _strip is not null;

    /// <summary>The strip's objects while on screen.</summary>
    public SceneObject? Strip => _strip;

    public void LoadAd(AdRequest request)
    {
        _state = LoadState.Loading;
        _network.ScheduleLoad(() => _state = LoadState.Loaded, _ => _state = LoadState.Failed);
        _network.Track(this);
    }

    public void Show()
    {
        _shown = true;
        _network.Track(this);
    }

    public void Hide() => _shown = false;

    /// <summary>Builds or removes the strip to match the state; false once there is nothing more to do for it.</summary>
    internal bool Sync()
    {
        var wanted = _shown && _state == LoadState.Loaded;
        if (wanted && _strip is null)
            _strip = Build();
        else if (!wanted && _strip is not null)
        {
            SceneObject.Destroy(_strip);
            _strip = null;
        }
        return _shown && _state is LoadState.Loading or LoadState.Loaded;
    }

    internal void Forget() => _strip = null;

    private SceneObject Build()
    {
        var (width, height) = Size.On(Screen.Width, Screen.Height);
        var root = HouseAdUI.Root("House banner", pixels: true, HouseAdUI.BannerOrder);
        var anchor = Anchor(Position);
        var card = _network.NextCard();
        var strip = HouseAdUI.Panel(root, "Strip", card.Background, anchor, Vector2.Zero, new Vector2(width, height));
        strip.SceneObject.AddComponent<HouseAdButton>();
        var titleSize = Math.Clamp(height / 2, 12, 28);
        HouseAdUI.Label(strip.SceneObject, "Title", card.Title, titleSize, Font.Bold, 2f, height * 0.55f);
        if (height >= 50)
            HouseAdUI.Label(strip.SceneObject, "Line", card.Line, Math.Max(10, titleSize / 2), Font.Default, height * 0.55f, height * 0.4f);
        return root;
    }

    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        AdPosition.Center => new Vector2(0.5f, 0.5f),
        _ => new Vector2(0.5f, 0f),
    };
}

namespace HordeRun.Game.Ads.Network;

/// <summary>A banner strip at a screen position; shown once it has loaded and while not hidden.</summary>
public interface IBannerView
{
    string AdUnitId { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    void LoadAd(AdRequest request);

    void Show();

    void Hide();
}

namespace HordeRun.Game.Ads.Local;

/// <summary>How the local ad network behaves. Times are seconds of real (unscaled) time.</summary>
public sealed class LocalAdOptions
{
    /// <summary>Time from a load request to its loaded (or failed) event.</summary>
    public double LoadDelaySeconds { get; set; } = 1.0;

    /// <summary>Every load fails ("no fill"), as offline.</summary>
    public bool FailLoads { get; set; }

    /// <summary>Time before an interstitial can be closed.</summary>
    public double InterstitialCloseDelaySeconds { get; set; } = 3.0;

    /// <summary>Length of the rewarded countdown.</summary>
    public double RewardSeconds { get; set; } = 5.0;

    /// <summary>The house ads shown, in turn.</summary>
    public IReadOnlyList<HouseAdCard> Cards { get; set; } = HouseAdCard.BuiltIn;
}

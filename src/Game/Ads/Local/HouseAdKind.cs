namespace HordeRun.Game.Ads.Local;

public enum HouseAdKind
{
    /// <summary>A card that can be closed after a short wait.</summary>
    Interstitial = 0,

    /// <summary>A countdown that earns the reward when it runs out; closing early skips it.</summary>
    RewardedVideo = 1,
}

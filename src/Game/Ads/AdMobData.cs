namespace HordeRun.Game.Ads;

/// <summary>
/// The ad settings, stored as a whole in the packaged resource "adMobSerializedData" (see
/// <see cref="Serializer"/>). Fields in stored order; a fresh record has ads on, real ids, no rating
/// and one empty id in every list.
/// </summary>
public sealed class AdMobData
{
    /// <summary>Master switch: when false no ad is loaded, shown or reported.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Use the network's published test ids instead of the configured ones.</summary>
    public bool TestMode { get; set; }

    /// <summary>Maximum content rating sent with interstitial requests (null: none).</summary>
    public string? rating { get; set; }

    /// <summary>Tag interstitial requests for child-directed treatment.</summary>
    public bool childContent { get; set; }

    public List<string> AndroidRewardVideoId { get; set; } = [""];

    /// <summary>Stored, not used.</summary>
    public List<string> iOSRewardVideoId { get; set; } = [""];

    /// <summary>Banner unit ids by banner number.</summary>
    public List<string> AndroidBannersId { get; set; } = [""];

    /// <summary>Stored, not used.</summary>
    public List<string> iOSBannersId { get; set; } = [""];

    /// <summary>Interstitial unit ids by slot; its length is the number of slots.</summary>
    public List<string> AndroidInterstitialId { get; set; } = [""];

    /// <summary>Stored, not used.</summary>
    public List<string> iOSInterstitialId { get; set; } = [""];

    /// <summary>Application ids; the last one is used.</summary>
    public List<string> appId { get; set; } = [""];

    /// <summary>The id lists in stored order.</summary>
    internal List<string>[] Lists
    {
        get => [AndroidRewardVideoId, iOSRewardVideoId, AndroidBannersId, iOSBannersId, AndroidInterstitialId, iOSInterstitialId, appId];
        set => (AndroidRewardVideoId, iOSRewardVideoId, AndroidBannersId, iOSBannersId, AndroidInterstitialId, iOSInterstitialId, appId) =
            (value[0], value[1], value[2], value[3], value[4], value[5], value[6]);
    }
}

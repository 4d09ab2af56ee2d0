/*
 * Returns fixed cross-promotion values from get-only properties, so changing one means editing it
 * here.
 */
namespace HordeRun.Game.Crosspromo;

/// <summary>The cross-promotion settings with their safe defaults.</summary>
public static class CrosspromoSettings
{
    public static string ServerUrl => "";

    public static bool DebugOn => false;

    public static bool CrossPromoEnabled => false;

    public static string AndroidBundleId => "com.horderun.game";

    /// <summary>
    /// A separate literal equal to AndroidBundleId; changing one leaves the other as it is.
    /// </summary>
    public static string IosBundleId => "com.horderun.game";

    public static string FacebookLink => "https://horderun.example.com/facebook";

    public static string TwitterLink => "https://horderun.example.com/twitter";
}

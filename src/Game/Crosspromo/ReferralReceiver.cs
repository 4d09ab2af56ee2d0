using HordeRun.Engine.Diagnostics;

namespace Crosspromo;

/// <summary>
/// The install referral link the app's platform side keeps (on Android the static method
/// "GetReferralLink" of com.tarvo.refreceiver.Refreceiver). The desktop has no referrer: its
/// source answers "". A host for another platform sets <see cref="Source"/>.
/// </summary>
public static class ReferralReceiver
{
    public static readonly Func<string?> Desktop = static () => "";

    public static Func<string?> Source { get; set; } = Desktop;

    /// <summary>The referral link, or "" when there is none or the platform call fails (logged).</summary>
    public static string GetReferralLink()
    {
        try
        {
            return Source() ?? "";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("The referral link could not be read: " + e.Message);
            return "";
        }
    }
}

using HordeRun.Engine.Web;

namespace Crosspromo;

/// <summary>
/// Reports to the server's "ReportReceiver.php": one GET each, fire and forget (the answer, an
/// error or no network change nothing).
/// </summary>
public static class Reports
{
    public const string Endpoint = "ReportReceiver.php";

    /// <summary>The app-start report, then the app-install report when the platform keeps a referral link.</summary>
    public static void ReportApplicationStarted()
    {
        Send(ReportType.AppStart, "", "Application Start Report URL:");
        string link = ReferralReceiver.GetReferralLink();
        if (link.Length > 0)
            Send(ReportType.AppInstall, "&RefLink=" + Query.Value(link), "Application Start Report URL:");
    }

    public static void ReportBannerTransition(string TargetBundleName) =>
        Send(ReportType.BannerTransition, "&TargetBundleName=" + Query.Value(TargetBundleName), "Banner Transition Report URL:");

    public static void ReportCrossLnikTransition(string TargetBundleName) =>
        Send(ReportType.CrosspromoTransition, "&TargetBundleName=" + Query.Value(TargetBundleName), "Cross Link Transition Report URL:");

    public static void ReportPushMessageShowed(string PushCampaignId) =>
        Send(ReportType.PushShow, "&PushCampaignId=" + Query.Value(PushCampaignId), "Push Message Show Report URL:");

    public static void ReportPushMessageTransition(string PushCampaignId) =>
        Send(ReportType.PushTransition, "&PushCampaignId=" + Query.Value(PushCampaignId), "Push Message Transition Report URL:");

    /// <summary>The URL of a report: the common head of platform, language, bundle and type, then the tail (already encoded).</summary>
    public static string ReportURL(ReportType type, string tail) =>
        Main.ServerURL + Endpoint
        + "?platform=" + Query.Value(Main.platform)
        + "&language=" + Query.Value(Main.systemLanguage)
        + "&BundleName=" + Query.Value(Main.bundleId)
        + "&ReportType=" + Query.Value(type)
        + tail;

    private static void Send(ReportType type, string tail, string logPrefix)
    {
        string url = ReportURL(type, tail);
        Debugger.Log(() => logPrefix + url);
        WebRequest.Get(url);
    }
}

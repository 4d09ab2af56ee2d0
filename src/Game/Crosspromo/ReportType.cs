namespace Crosspromo;

/// <summary>What a report to the cross-promotion server is about; written by name in its URL.</summary>
public enum ReportType
{
    PushShow = 0,
    PushTransition = 1,
    AppStart = 2,
    CrosspromoTransition = 3,
    AppInstall = 4,
    BannerTransition = 5,
}

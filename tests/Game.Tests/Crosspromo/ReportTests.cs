/*
 * Checks which report URLs the cross-promotion code requests at start-up and on transitions, and
 * what it logs, against a fake web backend. A typical test builds a CrosspromoFixture, sets static
 * inputs such as ReferralReceiver.Source or Main.ServerURL, then starts a "Menu" scene whose
 * builder calls Configure. Start-up sends the AppStart report and, when there is a referral link,
 * an AppInstall report; later reports come from direct calls to Reports. Frames must run before
 * the backend is inspected. Main and ReferralReceiver hold static state, so inputs have to be set
 * after the fixture is made and before the scene starts.
 */
using HordeRun.Engine.Core;
using Crosspromo;

namespace HordeRun.Game.Tests.Crosspromo;

/// <summary>Start-up and the report URLs sent to the fake server.</summary>
public sealed class ReportTests
{
    /// <summary>
    /// Ends at "language=" so that an expected value starts with the language and carries on with
    /// the other parameters. It has to stay a constant because an InlineData row below builds on
    /// it.
    /// </summary>
    private const string Head = CrosspromoFixture.Server + "ReportReceiver.php?platform=Android&language=";

    /// <summary>The configuration object as a scene builds it: fields set before it is created.</summary>
    private static void Configure(bool debugOn = false, string androidBundleId = "com.horderun.game") =>
        new Template("Crosspromo", () =>
        {
            var o = new SceneObject("Crosspromo");
            var init = o.AddComponent<Initialise>();
            init.debugOn = debugOn;
            init.androidBundleId = androidBundleId;
            init.iosBundleId = "ios.id";
            return o;
        }).Instantiate();

    /// <summary>
    /// An empty bundle id still sends its parameter, as "BundleName=", while an empty referral
    /// sends no AppInstall report at all. Values are percent-encoded with a space as %20, not "+",
    /// so "com.a b&amp;c=d" becomes "com.a%20b%26c%3Dd".
    /// </summary>
    [Theory]
    [InlineData("Russian", "com.horderun.game", "", "Russian&BundleName=com.horderun.game&ReportType=AppStart")]
    [InlineData("English", "", "", "English&BundleName=&ReportType=AppStart")]
    [InlineData("ChineseSimplified", "com.a b&c=d", "", "ChineseSimplified&BundleName=com.a%20b%26c%3Dd&ReportType=AppStart")]
    [InlineData("English", "id", "https://ref.test/?utm=a&b=c d",
        "English&BundleName=id&ReportType=AppStart|" + Head + "English&BundleName=id&ReportType=AppInstall&RefLink=https%3A%2F%2Fref.test%2F%3Futm%3Da%26b%3Dc%20d")]
    public void The_start_report_carries_language_bundle_and_type_and_the_install_report_follows_a_referral_link(string language, string bundleId, string referral, string expected)
    {
        using var f = new CrosspromoFixture(language);
        ReferralReceiver.Source = () => referral;
        f.Start("Menu", () => Configure(androidBundleId: bundleId));
        f.Frames(1);
        // A '|' separates the URLs expected in sending order. The first part gets Head put before
        // it; a part that already starts with "https" is a full URL and is kept, so the referral
        // row yields two complete addresses.
        Assert.Equal(expected.Split('|').Select(e => e.StartsWith("https", StringComparison.Ordinal) ? e : Head + e), f.Backend.RequestsTo(Reports.Endpoint));
    }

    [Theory]
    [InlineData("banner", "&TargetBundleName=com.b", ReportType.BannerTransition, "Banner Transition Report URL:")]
    [InlineData("crosslink", "&TargetBundleName=com.b", ReportType.CrosspromoTransition, "Cross Link Transition Report URL:")]
    [InlineData("pushShow", "&PushCampaignId=com.b", ReportType.PushShow, "Push Message Show Report URL:")]
    [InlineData("pushTap", "&PushCampaignId=com.b", ReportType.PushTransition, "Push Message Transition Report URL:")]
    public void Each_report_has_its_type_tail_and_debug_line(string report, string tail, ReportType type, string prefix)
    {
        using var f = new CrosspromoFixture();
        f.Start("Menu", () => Configure(debugOn: true));
        // Attribute arguments cannot be delegates, so the rows name the method and this switch
        // picks it. A new row needs its own arm, since any unlisted name falls through to the push
        // transition.
        Action<string> send = report switch
        {
            "banner" => Reports.ReportBannerTransition,
            "crosslink" => Reports.ReportCrossLnikTransition,
            "pushShow" => Reports.ReportPushMessageShowed,
            _ => Reports.ReportPushMessageTransition,
        };
        send("com.b");
        f.Frames(1);
        // The enum member's name goes into the URL as it is, so renaming a ReportType member
        // changes what the server receives.
        string url = Head + "English&BundleName=com.horderun.game&ReportType=" + type + tail;
        // The AppStart report from start-up is requested first, so the report under test is the
        // last one.
        Assert.Equal(url, f.Backend.RequestsTo(Reports.Endpoint).Last());
        Assert.Equal(prefix + url, Assert.Single(CrosspromoFixture.LogLines(prefix)));
    }

    [Fact]
    public void Values_from_a_feed_cannot_add_parameters_to_a_report()
    {
        using var f = new CrosspromoFixture();
        f.Start("Menu", () => Configure());
        Reports.ReportCrossLnikTransition("x&ReportType=AppInstall#frag");
        Reports.ReportPushMessageShowed("id?platform=iOS");
        f.Frames(1);
        // Skip(1) drops the AppStart report, leaving the cross link at index 0 and the push
        // message at index 1. Parsing decodes the values, so they compare with the raw input.
        var queries = f.Backend.Requests.Skip(1).Select(u => System.Web.HttpUtility.ParseQueryString(u.Query)).ToList();
        Assert.Equal("x&ReportType=AppInstall#frag", queries[0]["TargetBundleName"]);
        // ParseQueryString joins repeated names with a comma, so an unescaped '&' in the bundle
        // name would make this read "CrosspromoTransition,AppInstall".
        Assert.Equal("CrosspromoTransition", queries[0]["ReportType"]);
        Assert.Equal("id?platform=iOS", queries[1]["PushCampaignId"]);
        Assert.Equal("Android", queries[1]["platform"]);
    }

    [Fact]
    public void With_the_debug_switch_off_nothing_is_logged_but_every_report_is_sent()
    {
        using var f = new CrosspromoFixture();
        ReferralReceiver.Source = () => "https://ref.test/";
        f.Start("Menu", () => Configure(debugOn: false));
        Reports.ReportBannerTransition("b");
        f.Frames(1);
        // The three are AppStart, AppInstall for the referral link, and the banner transition.
        Assert.Equal(3, f.Backend.RequestsTo(Reports.Endpoint).Count());
        Assert.Empty(CrosspromoFixture.LogLines("Application Start Report URL:"));
        Assert.Empty(CrosspromoFixture.LogLines("Banner Transition Report URL:"));
        Assert.Empty(CrosspromoFixture.LogLines("Platform detected:"));
    }

    [Fact]
    public void Start_up_detects_the_platform_and_bundle_id_and_logs_them_in_debug_mode()
    {
        using var f = new CrosspromoFixture();
        f.Start("Menu", () => Configure(debugOn: true, androidBundleId: "a.id"));
        Assert.Equal((Platform.Android, "a.id"), (Main.platform, Main.bundleId));
        Assert.Equal(["Platform detected:Android"], CrosspromoFixture.LogLines("Platform detected:"));
        Assert.Equal(["BundleId selected:a.id"], CrosspromoFixture.LogLines("BundleId selected:"));
        Assert.Equal(["Application Start Report URL:" + Head + "English&BundleName=a.id&ReportType=AppStart"], CrosspromoFixture.LogLines("Application Start Report URL:"));

        // The platform is read again when a configuration object is created, so a second Configure
        // is enough to switch both static values, with no frame run in between. The bundle id then
        // comes from iosBundleId instead of androidBundleId.
        Engine.Device.Device.Platform = Engine.Device.PlatformKind.IPhone;
        Configure(debugOn: true);
        Assert.Equal((Platform.iOS, "ios.id"), (Main.platform, Main.bundleId));
    }

    /// <summary>
    /// The script name is appended straight to the address, so a folder needs its closing slash:
    /// without it ".../cp" would give ".../cpReportReceiver.php". Other schemes, a query string or
    /// a missing scheme give the empty string, which turns reports off.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("https://promo.example/cp", "https://promo.example/cp/")]
    [InlineData("http://promo.example/", "http://promo.example/")]
    [InlineData("ftp://promo.example/", "")]
    [InlineData("file:///etc/", "")]
    [InlineData("https://promo.example/?a=1", "")]
    [InlineData("promo.example", "")]
    public void The_server_address_is_an_http_folder_or_nothing(string setting, string expected)
    {
        Assert.Equal(expected, ServerAddress.Normalise(setting));
    }

    [Fact]
    public void Without_a_server_or_a_network_reports_leave_nothing_behind()
    {
        using var f = new CrosspromoFixture();
        // An empty address must be in place before the scene starts, because start-up itself sends
        // a report.
        Main.ServerURL = "";
        f.Start("Menu", () => Configure());
        Reports.ReportBannerTransition("b");
        f.Frames(2);
        Assert.Empty(f.Backend.Requests);

        Main.ServerURL = CrosspromoFixture.Server;
        f.Backend.Offline = true;
        Reports.ReportBannerTransition("b");
        f.Frames(2);
        // The backend records a request even when offline, so the one entry is the banner report
        // just sent. It also shows that the two reports skipped while there was no address were
        // not queued for later.
        Assert.Single(f.Backend.Requests);
        Assert.Equal(0, f.Host.CaughtExceptions);
    }

    [Fact]
    public void A_failing_referral_call_counts_as_no_link()
    {
        using var f = new CrosspromoFixture();
        // The exception must stop inside the referral lookup: AppStart still goes out alone and
        // the host counts no caught exception.
        ReferralReceiver.Source = () => throw new InvalidOperationException("no Java side");
        f.Start("Menu", () => Configure());
        f.Frames(1);
        Assert.Single(f.Backend.RequestsTo(Reports.Endpoint));
        Assert.Equal(0, f.Host.CaughtExceptions);
    }

    [Fact]
    public void The_app_start_is_reported_once_per_run_however_often_the_start_page_is_built()
    {
        using var f = new CrosspromoFixture();
        ReferralReceiver.Source = () => "https://ref.test/";
        f.Start("Menu", () => Configure());
        // Loading the scene again runs Configure a second time in the same run. A repeated report
        // would show up as extra entries in the list below.
        Engine.Core.SceneLoader.Load("Menu");
        f.Frames(3);
        Assert.Equal(["AppStart", "AppInstall"], f.Backend.RequestsTo(Reports.Endpoint).Select(u => System.Web.HttpUtility.ParseQueryString(new Uri(u).Query)["ReportType"]));
    }
}

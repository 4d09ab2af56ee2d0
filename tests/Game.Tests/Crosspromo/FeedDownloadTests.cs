/*
 * Checks the three feed downloaders from URL building to the events they raise. A test registers
 * an answer with the fake server, adds a downloader component to a scene object, subscribes,
 * starts the download and then runs frames, since events are raised only when the engine publishes
 * the answer. Refused answers are observed through the missing event and the warning in the log.
 * The log and the settings in Main are static and are cleared by each new CrosspromoFixture.
 */
using System.Xml;
using HordeRun.Engine.Core;
using Crosspromo;

namespace HordeRun.Game.Tests.Crosspromo;

/// <summary>Feed URLs and downloads against the fake server, including answers that are not XML or are hostile.</summary>
public sealed class FeedDownloadTests
{
    private static readonly string Unreadable = Path.Combine(AppContext.BaseDirectory, "Crosspromo", "Fixtures", "Unreadable");
    private static readonly string Feeds = Path.Combine(AppContext.BaseDirectory, "Crosspromo", "Fixtures", "Feeds");

    [Fact]
    public void Feed_urls_name_language_platform_and_bundle_and_are_logged()
    {
        using var f = new CrosspromoFixture("Russian");
        Main.debugOn = true;
        Main.platform = Platform.Android;
        // The ampersand must arrive as %26, or the server would read "b" as a separate parameter.
        Main.bundleId = "com.a&b";
        const string query = "?language=Russian&platform=Android&bundlename=com.a%26b";
        Assert.Equal(CrosspromoFixture.Server + "CrossPromotionXMLOut.php" + query, CrossLinksXMLDownloader.GenerateCrossPromotionXMLDownloadURl());
        Assert.Equal(CrosspromoFixture.Server + "BannerXMLOut.php" + query, BannerXMLDownloader.GenerateBannerXMLDownloadURl());
        Assert.Equal(CrosspromoFixture.Server + "PushCampaignXMLOut.php" + query, PushCampaignsXMLDownloader.GeneratePushCampaignXMLDownloadURl());
        Assert.Equal(
        [
            "Создан URL для загрузки XML данных \"Кросс-промо\": " + CrosspromoFixture.Server + "CrossPromotionXMLOut.php" + query,
            "Создан URL для загрузки XML данных \"Банера\": " + CrosspromoFixture.Server + "BannerXMLOut.php" + query,
            "Создан URL для загрузки XML данных \"Пуш кампаний\": " + CrosspromoFixture.Server + "PushCampaignXMLOut.php" + query,
        ], CrosspromoFixture.LogLines("Создан URL"));
    }

    [Fact]
    public void A_downloaded_feed_is_kept_and_handed_to_every_subscriber_in_order()
    {
        using var f = new CrosspromoFixture();
        f.Backend.Serve(CrossLinksXMLDownloader.Endpoint, File.ReadAllText(Path.Combine(Feeds, "crosslinks-three.xml")));
        var downloader = new SceneObject("Feeds").AddComponent<CrossLinksXMLDownloader>();
        var calls = new List<string>();
        downloader.OnCrossLinksXMLDownloaded += xml => calls.Add("first " + xml.DocumentElement!.Name);
        downloader.OnCrossLinksXMLDownloaded += xml => calls.Add("second " + XMLParser.ParseCrossLinksXML(xml).Count);
        downloader.OnCrossLinksXmlDownloadFailed += () => calls.Add("failed");
        downloader.DownloadCrossLinksXml();
        // Starting the download raises nothing by itself; the subscribers are called while frames
        // run.
        Assert.Empty(calls);
        f.Frames(2);
        Assert.Equal(["first CrossLinks", "second 3"], calls);
        Assert.Equal("CrossLinks", downloader.DownloadedCrossLinksXml.DocumentElement!.Name);
    }

    /// <summary>
    /// Each file in the folder becomes a case, so a new unreadable answer needs no code.
    /// "(offline)" is no file but a marker for the case without any answer, and the sorting keeps
    /// the case order stable.
    /// </summary>
    public static TheoryData<string> UnreadableAnswers() => new(Directory.GetFiles(Unreadable).Select(Path.GetFileName).Order().Append("(offline)")!);

    [Theory]
    [MemberData(nameof(UnreadableAnswers))]
    public void An_answer_that_is_not_safe_xml_fails_the_cross_links_and_is_dropped_for_banner_and_push(string answer)
    {
        using var f = new CrosspromoFixture();
        foreach (var endpoint in (string[])[CrossLinksXMLDownloader.Endpoint, BannerXMLDownloader.Endpoint, PushCampaignsXMLDownloader.Endpoint])
        {
            // With nothing registered for the endpoint, the fake server answers with its
            // connection failure.
            if (answer != "(offline)")
                f.Backend.Serve(endpoint, File.ReadAllText(Path.Combine(Unreadable, answer)));
        }
        var feeds = new SceneObject("Feeds");
        var crossLinks = feeds.AddComponent<CrossLinksXMLDownloader>();
        var banner = feeds.AddComponent<BannerXMLDownloader>();
        var push = feeds.AddComponent<PushCampaignsXMLDownloader>();
        var calls = new List<string>();
        crossLinks.OnCrossLinksXMLDownloaded += _ => calls.Add("cross links");
        crossLinks.OnCrossLinksXmlDownloadFailed += () => calls.Add("cross links failed");
        banner.OnBannerXMLDownloaded += _ => calls.Add("banner");
        push.OnPushCampaignsXMLDownloaded += _ => calls.Add("push");
        crossLinks.DownloadCrossLinksXml();
        banner.DownloadBannerXml();
        push.DownloadPushCampaignsXml();
        f.Frames(2);

        // Only the cross links announce a failure here; banner and push stay silent, which the
        // single entry proves.
        Assert.Equal(["cross links failed"], calls);
        // One warning for each of the three feeds, the offline case included.
        Assert.Equal(3, CrosspromoFixture.LogLines("Warning: The feed from").Count);
        // After a failure the property still gives a document, but one without a root element, so
        // readers must check the root and not only for null.
        Assert.Null(crossLinks.DownloadedCrossLinksXml.DocumentElement);
        Assert.Equal(0, f.Host.CaughtExceptions);
    }

    [Fact]
    public void An_answer_beyond_the_feed_cap_is_refused()
    {
        using var f = new CrosspromoFixture();
        // The document is well formed, so only its size can get it refused: the filler alone is as
        // long as the cap, and the tags around it take it over.
        f.Backend.Serve(BannerXMLDownloader.Endpoint, "<?xml version=\"1.0\"?><B><i><ButtonURL>" + new string('a', (int)FeedDownloader.MaxFeedCharacters) + "</ButtonURL></i></B>");
        var banner = new SceneObject("Feeds").AddComponent<BannerXMLDownloader>();
        XmlDocument? got = null;
        banner.OnBannerXMLDownloaded += xml => got = xml;
        banner.DownloadBannerXml();
        f.Frames(2);
        Assert.Null(got);
        Assert.Single(CrosspromoFixture.LogLines("Warning: The feed from"));
    }

    [Fact]
    public void A_refused_answer_is_logged_as_one_short_escaped_line()
    {
        using var f = new CrosspromoFixture();
        // Mixes line breaks, control characters, a terminal colour sequence and quotes with 5000
        // filler characters, to test escaping and shortening together.
        f.Backend.Serve(CrossLinksXMLDownloader.Endpoint, "not xml\nsecond line\r\u0001\u001b[31m\"quoted\" " + new string('x', 5000));
        var crossLinks = new SceneObject("Feeds").AddComponent<CrossLinksXMLDownloader>();
        crossLinks.DownloadCrossLinksXml();
        f.Frames(2);

        string line = Assert.Single(CrosspromoFixture.LogLines("Warning: The feed from"));
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\r', line);
        Assert.DoesNotContain(line, c => char.IsControl(c));
        Assert.Contains("not xml\\u000asecond line\\u000d\\u0001\\u001b[31m\\u0022quoted\\u0022", line);
        // The answer is over 5000 characters long, so staying within 600 proves that it was cut.
        Assert.InRange(line.Length, 1, 600);
    }
}

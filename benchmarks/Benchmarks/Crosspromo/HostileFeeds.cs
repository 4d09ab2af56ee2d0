/*
 * Sets up a loopback server to answer the cross-links request in one of several bad ways: too
 * deep, too large, unreadable, too slow or not at all. Serve picks the answers by kind, and Feed
 * builds well-formed feed text for the kinds that need it. EndsFilled tells a caller which end
 * state to expect from the view.
 */
using System.Text;
using Crosspromo;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Benchmarks.Crosspromo;

/// <summary>The hostile cross-promotion servers, each set up on a <see cref="LoopbackFeedServer"/>.</summary>
public static class HostileFeeds
{
    public const string DeepFeed = "deep feed";
    public const string PictureBomb = "picture bomb";
    public const string Garbage = "garbage";
    public const string SlowDrip = "slow drip";
    public const string NotFound = "404";

    public static readonly string[] All = [DeepFeed, PictureBomb, Garbage, SlowDrip, NotFound];

    /// <summary>Apps of the picture bomb, each with a 4096 × 4096 icon (64 MB decoded).</summary>
    public const int BombApps = 16;

    /// <summary>
    /// At 4 bytes a pixel, 4096 × 4096 is 64 MB, so the 16 icons would take 1 GB if all were held
    /// decoded.
    /// </summary>
    public const int BombSide = 4096;

    /// <summary>Serves the case's cross-links feed (the banner feed is left unserved, a 404).</summary>
    public static void Serve(LoopbackFeedServer server, string kind)
    {
        switch (kind)
        {
            case DeepFeed:
                var deep = new StringBuilder("<?xml version=\"1.0\"?><CrossLinks>");
                // Inserting at the end serves as a repeated append. The second Length is read
                // after the first insert, so the closing tags land behind all the opening ones.
                deep.Insert(deep.Length, "<a>", 100_000).Insert(deep.Length, "</a>", 100_000);
                server.Serve(CrossLinksXMLDownloader.Endpoint, deep.Append("</CrossLinks>").ToString());
                break;
            case PictureBomb:
                // The server looks answers up by the last part of the path, so img/bomb.png in the
                // feed finds this entry.
                server.Serve("bomb.png", new LoopbackFeedServer.Answer(200, "image/png", TestPictures.Png(BombSide, BombSide)));
                server.Serve(CrossLinksXMLDownloader.Endpoint, Feed(BombApps, server.Url + "img/bomb.png"));
                break;
            case Garbage:
                var bytes = new byte[64 * 1024];
                // Seeded, so each run sends the same bytes. Status and content type look normal,
                // which leaves the body as the only thing wrong.
                new Random(5).NextBytes(bytes);
                server.Serve(CrossLinksXMLDownloader.Endpoint, new LoopbackFeedServer.Answer(200, "text/xml", bytes));
                break;
            case SlowDrip:
                // The feed itself is valid, but its more than 400 bytes go out one every 50 ms,
                // which takes over 20 seconds.
                server.Serve(CrossLinksXMLDownloader.Endpoint, new LoopbackFeedServer.Answer(200, "text/xml", Encoding.UTF8.GetBytes(Feed(2, server.Url + "img/none.png")), TimeSpan.FromMilliseconds(50)));
                break;
            case NotFound:
                // Nothing is registered, so the server falls back to its 404 answer.
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>True when the view is expected to end filled (else with its failure panel).</summary>
    public static bool EndsFilled(string kind) => kind == PictureBomb;

    /// <summary>
    /// The address is put in unescaped, so it must hold no XML special characters. All apps share
    /// it, while names and links are numbered from 1.
    /// </summary>
    public static string Feed(int apps, string imageUrl) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<CrossLinks>" + string.Concat(Enumerable.Range(1, apps).Select(i =>
            $"<App><AppName>App {i}</AppName><BundleName>com.app{i}</BundleName><ButtonText>Go</ButtonText>"
            + $"<ButtonURL>https://store.test/app{i}</ButtonURL><ImageURL>{imageUrl}</ImageURL><PromoText>Promo {i}</PromoText></App>")) + "</CrossLinks>";
}

using System.Diagnostics;
using HordeRun.Benchmarks.Crosspromo;
using HordeRun.Engine.UI;
using HordeRun.Engine.Web;
using Crosspromo;

namespace HordeRun.Game.Tests.Crosspromo;

/// <summary>
/// The cross-links view against hostile servers on a real loopback connection: no crash, the
/// view ends filled or with its no-connection panel, and its decoded pictures stay within budget.
/// </summary>
public sealed class HostileFeedTests
{
    private const string View = "CrossLinksHorizontal";
    private static readonly TimeSpan Watchdog = TimeSpan.FromSeconds(60);

    public static TheoryData<string> Cases => [.. HostileFeeds.All];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_server_leaves_the_view_filled_or_showing_no_connection(string kind)
    {
        using var server = new LoopbackFeedServer(Watchdog);
        HostileFeeds.Serve(server, kind);
        using var v = new ViewFixture();
        v.Run.Host.GetOrAddSystem<WebRequests>().Transport = new HttpWebTransport(TimeSpan.FromSeconds(2));
        Main.ServerURL = server.Url;
        v.Start();
        v.Click("PromoCoin");

        var links = v.At(View).GetComponent<CrossLinks>()!;
        var clock = Stopwatch.StartNew();
        List<CrossLinksAppPanel> Panels() => v.At(View + "/Window/SideAppsTable").Transform.Children.Concat(v.At(View + "/Window/AppsScroll/CommonAppsTable").Transform.Children)
            .Select(c => c.SceneObject.GetComponent<CrossLinksAppPanel>()!).ToList();
        // Downloaded icons only (the template's own picture is no download).
        List<Engine.Rendering.Texture2D> Icons() => Panels().Select(p => p.AppIcon!.GetComponent<Image>()!.sprite)
            .Where(s => s?.Name == RemoteImage.SpriteName).Select(s => s!.Texture).ToList();
        // Filled: every icon was answered and the one the budget holds is shown.
        bool Ended() => v.At(View + "/Window/NoConnection").ActiveSelf
            || (links.CurrentCrossLinks.Count > 0 && server.Finished >= 2 + links.CurrentCrossLinks.Count && Icons().Count > 0);
        while (!Ended() && clock.Elapsed < Watchdog)
        {
            v.Frames(1);
            Thread.Sleep(2);
        }
        v.Frames(10);

        Assert.True(Ended(), $"{kind}: the view still waits after {clock.Elapsed}");
        Assert.False(v.At(View + "/Window/LoadingAnimation").ActiveSelf);
        var panels = Panels();
        if (HostileFeeds.EndsFilled(kind))
        {
            Assert.Equal(HostileFeeds.BombApps, panels.Count);
            long decoded = Icons().Sum(t => (long)t.Width * t.Height);
            Assert.InRange(decoded, 1, RemoteImage.ViewPixels);
            Assert.Equal(RemoteImage.ViewPixels - decoded, links.PictureBudget.Left);
        }
        else
        {
            Assert.True(v.At(View + "/Window/NoConnection").ActiveSelf, kind);
            Assert.Empty(panels);
        }
    }
}

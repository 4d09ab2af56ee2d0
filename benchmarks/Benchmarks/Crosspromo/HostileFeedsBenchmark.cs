using System.Diagnostics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Engine.Web;
using HordeRun.Game.Scenes.Crosspromo;
using Crosspromo;

namespace HordeRun.Benchmarks.Crosspromo;

/// <summary>
/// The cross-links view opened against each hostile server on a loopback connection, frames run
/// as fast as they go until the view is filled or shows no connection: the longest frame and the
/// peak memory over the process before (goal: under 50 ms and 300 MB).
/// </summary>
public sealed class HostileFeedsBenchmark : IBenchmark
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public string Name => "hostile-feeds";

    public string Description => "longest frame and peak memory of the cross-links view against hostile feed servers";

    public IEnumerable<string> Run()
    {
        Screen.Width = 1920;
        Screen.Height = 1080;
        foreach (string kind in HostileFeeds.All)
        {
            using var server = new LoopbackFeedServer(Limit);
            HostileFeeds.Serve(server, kind);
            Main.ResetRun();
            using var host = new EngineHost(new EngineOptions { Seed = 1, Settings = new MemorySettingsStore() });
            host.GetOrAddSystem<WebRequests>().Transport = new HttpWebTransport(TimeSpan.FromSeconds(2));
            CrosspromoParts? parts = null;
            host.Scenes.Register("MenuScene", _ => parts = CrosspromoViews.Place());
            host.Start("MenuScene");
            Main.ServerURL = server.Url;
            host.Frame(1f / 60f);
            var memory = PeakMemory.Start();
            UIDriver.Click(parts!.Canvas.Transform.Find("PromoCoin")!.SceneObject);
            var view = parts.Canvas.Transform.Find(CrossLinks.HorizontalName)!.SceneObject;
            var links = view.GetComponent<CrossLinks>()!;
            var offline = view.Transform.Find("Window/NoConnection")!.SceneObject;
            var clock = Stopwatch.StartNew();
            double longest = 0;
            int frames = 0;
            // Filled: every icon answered and the budget taken by the one it holds.
            bool Ended() => offline.ActiveSelf || (links.CurrentCrossLinks.Count > 0 && server.Finished >= 2 + links.CurrentCrossLinks.Count
                && links.PictureBudget.Left < RemoteImage.ViewPixels);
            while (clock.Elapsed < Limit && (!Ended() || frames < 30))
            {
                long start = Stopwatch.GetTimestamp();
                host.Frame(1f / 60f);
                longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                frames++;
                Thread.Sleep(1);
            }
            string outcome = offline.ActiveSelf ? "no connection" : $"{links.CurrentCrossLinks.Count} apps, {links.PictureBudget.Left} of {RemoteImage.ViewPixels} pixels left";
            yield return $"{kind,-14} longest frame {longest,6:F1} ms  {memory.MegabytesOver(),7:F1} MB over baseline  {clock.Elapsed.TotalSeconds,5:F1} s  ({outcome})";
        }
    }
}

/*
 * Times sprite loading from an emptied cache, then a single PNG decode, then a repeated lookup of
 * one sprite. The order matters: the cold pass must directly follow UnloadAll, because the later
 * steps rely on loading work that is already done or kept outside their timers.
 */
using System.Diagnostics;
using HordeRun.Engine.Resources;
using ContentResources = HordeRun.Engine.Resources.Resources;

namespace HordeRun.Benchmarks.Resources;

/// <summary>
/// Loading the packaged art cold: every manifest sprite decoded and cut (what the first level and
/// menu scenes pay at most), one large PNG decode, and a cached lookup.
/// </summary>
public sealed class ContentLoadBenchmark : IBenchmark
{
    public string Name => "resources-load";

    public string Description => "decode and cut every packaged sprite cold; one background decode; a cached sprite lookup";

    public IEnumerable<string> Run()
    {
        ContentResources.UnloadAll();
        // Fetched before the clock and the allocation counter start, so getting the manifest is
        // not charged to the sprites.
        var entries = ContentResources.Manifest.Entries;
        // Counts managed bytes allocated by this thread only; work done on other threads would not
        // show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        int frames = 0;
        foreach (var e in entries)
            frames += ContentResources.LoadSpriteFrames(e.Name).Count;
        double all = sw.Elapsed.TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The file is read once up front, so the timed body decodes from memory without disk
        // access.
        byte[] background = File.ReadAllBytes(ContentResources.FindFile("sprites/backgrounds/bg_world1_far")!);
        double decode = Stopwatches.MeanMilliseconds(20, () => TextureDecoder.Decode(background, "bg_world1_far"), warmup: 3);
        double cached = Stopwatches.MeanMilliseconds(100000, () => ContentResources.LoadSprite("player_pistol_run"), warmup: 100) * 1000.0;

        yield return $"all {entries.Count} manifest sprites ({frames} frames) cold: {all:F0} ms, {allocated / (1024.0 * 1024.0):F0} MiB decoded";
        yield return $"one 1024x512 background PNG decode: {decode:F2} ms";
        yield return $"cached LoadSprite: {cached:F2} µs";
    }
}

using System.Diagnostics;

namespace HordeRun.Benchmarks;

/// <summary>Timing helpers: a warm-up, then the mean over many repeats, in milliseconds.</summary>
public static class Stopwatches
{
    public static double MeanMilliseconds(int repeats, Action body, int warmup = 10)
    {
        for (var i = 0; i < warmup; i++)
            body();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < repeats; i++)
            body();
        return sw.Elapsed.TotalMilliseconds / repeats;
    }
}

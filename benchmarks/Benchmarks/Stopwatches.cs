using System.Diagnostics;

namespace HordeRun.Benchmarks;

/// <summary>Timing helpers: a warm-up, then many timed repeats, in milliseconds.</summary>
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

    /// <summary>Times every repeat on its own and returns the median, which one slow repeat cannot move.</summary>
    public static double MedianMilliseconds(int repeats, Action body, int warmup = 10)
    {
        for (var i = 0; i < warmup; i++)
            body();
        var samples = new double[repeats];
        for (var i = 0; i < repeats; i++)
        {
            var start = Stopwatch.GetTimestamp();
            body();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Median(samples);
    }

    /// <summary>The median of the samples (sorted in place).</summary>
    public static double Median(double[] samples)
    {
        Array.Sort(samples);
        int mid = samples.Length / 2;
        return samples.Length % 2 == 1 ? samples[mid] : (samples[mid - 1] + samples[mid]) / 2;
    }
}

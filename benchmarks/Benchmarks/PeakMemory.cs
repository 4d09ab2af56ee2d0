namespace HordeRun.Benchmarks;

/// <summary>
/// Peak resident memory of a stretch of work, over what the process held before it. On Linux the
/// kernel's peak mark is reset first (clear_refs 5), so each stretch gets its own peak; elsewhere
/// the managed heap's peak after the work stands in for it.
/// </summary>
public sealed class PeakMemory
{
    private readonly long _baseline;

    private PeakMemory(long baseline) => _baseline = baseline;

    public static PeakMemory Start()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        if (!OperatingSystem.IsLinux())
            return new PeakMemory(GC.GetTotalMemory(true));
        File.WriteAllText("/proc/self/clear_refs", "5");
        return new PeakMemory(StatusKilobytes("VmRSS:") * 1024);
    }

    /// <summary>Megabytes of peak resident memory above the start.</summary>
    public double MegabytesOver()
    {
        long peak = OperatingSystem.IsLinux() ? StatusKilobytes("VmHWM:") * 1024 : GC.GetGCMemoryInfo().HeapSizeBytes;
        return Math.Max(0, peak - _baseline) / (1024.0 * 1024.0);
    }

    private static long StatusKilobytes(string field)
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith(field, StringComparison.Ordinal))
                return long.Parse(line[field.Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        }
        return 0;
    }
}

/*
 * Measures opening a SQLite settings store, committing batches of changed keys, and reopening the
 * filled file. Run works in a uniquely named temporary folder and hands the open store to Measure
 * once per batch size. Both stores are disposed before the finally block deletes the folder, since
 * an open database file can block deletion.
 */
using System.Diagnostics;
using HordeRun.Engine.Storage;

namespace HordeRun.Benchmarks.Storage;

/// <summary>Cost of the end-of-frame commit of the SQLite settings store, and of opening it.</summary>
public sealed class SettingsCommitBenchmark : IBenchmark
{
    private const int Repeats = 300;

    public string Name => "storage-commit";

    public string Description => "committing 1,000 (and 20) changed settings in one frame";

    public IEnumerable<string> Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hordrun-bench-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "settings.db");
        try
        {
            var open = Stopwatch.StartNew();
            var store = new SqliteSettingsStore(path);
            var openMs = open.Elapsed.TotalMilliseconds;
            using (store)
            {
                yield return $"first open (new file): {openMs:F2} ms";
                foreach (var writes in new[] { 1000, 20 })
                {
                    var (median, p95) = Measure(store, writes);
                    yield return $"{writes} writes + commit: median {median:F3} ms, p95 {p95:F3} ms ({Repeats} frames)";
                }
            }
            // The interpolated string reads the snapshot count before the elapsed time, so the
            // reported figure covers opening plus taking a snapshot.
            var reopen = Stopwatch.StartNew();
            using (var again = new SqliteSettingsStore(path))
                yield return $"reopen with {again.Snapshot().Count} keys: {reopen.Elapsed.TotalMilliseconds:F2} ms";
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (double Median, double P95) Measure(SqliteSettingsStore store, int writes)
    {
        var keys = Enumerable.Range(0, writes).Select(i => "key." + i).ToArray();
        var times = new double[Repeats];
        // The ten negative rounds are a warm-up: they write and commit but are not recorded.
        for (var r = -10; r < Repeats; r++)
        {
            var sw = Stopwatch.StartNew();
            // Values differ from round to round, so no write repeats the stored value: with 1,000
            // writes, key.0 gets 0 in round 0 and 1000 in round 1.
            for (var i = 0; i < keys.Length; i++)
                store.Set(keys[i], SettingValue.Of(r * writes + i));
            store.Commit();
            if (r >= 0)
                times[r] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        // With 300 sorted samples these are indexes 150 and 285.
        return (times[Repeats / 2], times[Repeats * 95 / 100]);
    }
}

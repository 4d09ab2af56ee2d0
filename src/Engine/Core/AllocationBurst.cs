using System.Runtime;

namespace HordeRun.Engine.Core;

/// <summary>
/// Runs a build whose allocations nearly all stay (the cells of a big map) with the garbage
/// collector held off up to a budget: a collection in the middle of such a build finds almost
/// nothing to free and only copies what stays, once per generation. Past the budget, or when the
/// collector cannot promise it, the build runs with collections as usual.
/// </summary>
public static class AllocationBurst
{
    /// <summary>Below this a build is too small to be worth the full collection that starts the hold.</summary>
    private const long MinBytes = 32L << 20;

    public static void Run(long bytes, Action build)
    {
        bool held = bytes >= MinBytes && TryHold(bytes);
        try
        {
            build();
        }
        finally
        {
            if (held)
                Release();
        }
    }

    private static bool TryHold(long bytes)
    {
        try
        {
            return GC.TryStartNoGCRegion(bytes);
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void Release()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
            return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The budget ran out and a collection already ended the hold.
        }
    }
}

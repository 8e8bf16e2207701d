using System.Runtime;

namespace Haulmark.Tests.Support;

/// <summary>
/// Measures what the calling thread allocates, exactly, while other tests run on other threads.
/// The runtime's per-thread counter includes the thread's whole allocation buffer, and a collection
/// started by another thread can void that buffer without handing the unused tail back, so a plain
/// before/after difference sometimes reports kilobytes that were never allocated. The run is
/// therefore measured inside a no-collection region: the region starts with a blocking collection
/// that hands this thread's buffer back, and no collection can void it until the region ends.
/// </summary>
/// <remarks>
/// A voided buffer only ever adds bytes, so a reading of 0 is exact even when a collection got in.
/// A nonzero reading that a collection disturbed (other threads used up the region's budget) is
/// measured again, a bounded number of times: pass a run that can be repeated.
/// </remarks>
public static class ThreadAllocations
{
    // Room for what the other tests allocate while one run is measured (the region ends early when they
    // use it up), kept well inside a tight heap limit, where asking too much would be refused.
    private static readonly long RegionBytes =
        Math.Clamp(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / 8, 4L * 1024 * 1024, 256L * 1024 * 1024);
    private static bool regionsRefused;
    private const int MaxAttempts = 25;

    // One region at a time in the process: measurements on parallel test threads take turns.
    private static readonly Lock Turn = new();

    /// <summary>Bytes the calling thread allocates while <paramref name="run"/> runs.</summary>
    public static long During(Action run)
    {
        lock (Turn)
        {
            long least = long.MaxValue;
            for (int attempt = 1; attempt <= MaxAttempts; attempt++)
            {
                long bytes = Attempt(run, out bool undisturbed);
                if (undisturbed || bytes == 0) return bytes;
                least = Math.Min(least, bytes);
            }
            return least; // every reading was disturbed; none reads low, so the least is the nearest
        }
    }

    private static long Attempt(Action run, out bool undisturbed)
    {
        bool region = StartRegion();
        undisturbed = false;
        try
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            if (region) undisturbed = EndRegion();
        }
    }

    // Without a region, a blocking gen-0 collection still hands this thread's buffer back first.
    private static bool StartRegion()
    {
        if (!regionsRefused)
        {
            try
            {
                if (GC.TryStartNoGCRegion(RegionBytes)) return true;
            }
            catch (ArgumentOutOfRangeException) { } // more than this runtime's segments hold
            regionsRefused = true; // once refused, the runtime refuses every later region too
        }
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return false;
    }

    // True when no collection happened since the region started.
    private static bool EndRegion()
    {
        bool held = GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;
        try
        {
            GC.EndNoGCRegion();
            return held;
        }
        catch (InvalidOperationException)
        {
            return false; // a collection ended the region early
        }
    }
}

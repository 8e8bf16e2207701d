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
    // Room for what the other tests allocate while one run is measured; the region ends early when they use it up.
    private const long RegionBytes = 256L * 1024 * 1024;
    private const int MaxAttempts = 25;

    // One region at a time in the process: measurements on parallel test threads take turns.
    private static readonly Lock Turn = new();

    /// <summary>Bytes the calling thread allocates while <paramref name="run"/> runs.</summary>
    public static long During(Action run)
    {
        lock (Turn)
        {
            long bytes = 0;
            for (int attempt = 1; attempt <= MaxAttempts; attempt++)
            {
                bytes = Attempt(run, out bool undisturbed);
                if (undisturbed || bytes == 0) return bytes;
            }
            return bytes;
        }
    }

    private static long Attempt(Action run, out bool undisturbed)
    {
        bool region = GC.TryStartNoGCRegion(RegionBytes);
        if (!region) GC.Collect(0, GCCollectionMode.Forced, blocking: true);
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

namespace Haulmark.Tests.Support;

/// <summary>
/// Measures what the calling thread allocates, exactly. The runtime's per-thread counter includes
/// the thread's whole allocation buffer, and a background collection ending its mark phase voids
/// every thread's buffer without handing the unused tail back, so a plain before/after difference
/// sometimes reports a few kilobytes that were never allocated. A blocking gen-0 collection before
/// each reading hands the buffer back first: the thread then starts the run with an empty buffer,
/// voiding an empty buffer counts nothing, so a run that allocates nothing always reads exactly 0.
/// (A run that does allocate may read high by a voided buffer's tail, never low.)
/// </summary>
public static class ThreadAllocations
{
    /// <summary>Bytes the calling thread allocates while <paramref name="run"/> runs.</summary>
    public static long During(Action run)
    {
        long before = Reading();
        run();
        return Reading() - before;
    }

    private static long Reading()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return GC.GetAllocatedBytesForCurrentThread();
    }
}

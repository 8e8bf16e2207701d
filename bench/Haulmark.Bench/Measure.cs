using System.Diagnostics;

namespace Haulmark.Bench;

/// <summary>
/// Times repeated work in its steady state and counts what it allocates on this thread. Warm-up runs by
/// the clock, not by a count, so the JIT has finished moving hot code to its optimised tier before timing.
/// </summary>
public static class Measure
{
    /// <summary>Seconds of warm-up before any timing: the JIT's tiering settles well within this.</summary>
    public const double WarmupSeconds = 3.0;

    /// <summary>Runs <paramref name="step"/> for at least <paramref name="seconds"/> of wall time; returns how many steps ran.</summary>
    public static long WarmUp(Action step, double seconds = WarmupSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        long steps = 0;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            step();
            steps++;
        }
        return steps;
    }

    /// <summary>
    /// The runtime holds back moving code to its optimised tier for a while after any new code is compiled
    /// (a scene load compiles some); work that starts at once after a load and lasts less than that is never
    /// counted, so it stays unoptimised. A short sleep lets the hold-back run out and the compiler catch up.
    /// </summary>
    public static void LetTieringCatchUp() => Thread.Sleep(TieringPauseMs);

    private const int TieringPauseMs = 500;

    /// <summary>Warms <paramref name="step"/> up by time, then times <paramref name="count"/> runs of it.</summary>
    public static Timings Run(Action step, int count, double warmupSeconds = WarmupSeconds)
    {
        WarmUp(step, warmupSeconds);
        return Time(step, count);
    }

    /// <summary>
    /// Times <paramref name="count"/> runs of an already warm <paramref name="step"/>, with what each allocated.
    /// The total is read around the whole run after blocking gen-0 collections, which hand back the thread's
    /// allocation buffer (a background collection voiding a half-used buffer would otherwise count as bytes);
    /// the per-step readings only say which steps allocated.
    /// </summary>
    public static Timings Time(Action step, int count)
    {
        // start from a collected heap so a collection owed by the warm-up does not land in the timing
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = new double[count];
        int allocating = 0;
        long first = ExactReading();
        for (int i = 0; i < count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
        }
        long total = ExactReading() - first;
        return new Timings(times, total, allocating);
    }

    private static long ExactReading()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The middle value of <paramref name="values"/> (sorted in place).</summary>
    public static double Median(IList<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }
}

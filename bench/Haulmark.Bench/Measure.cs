using System.Diagnostics;

namespace Haulmark.Bench;

/// <summary>Times repeated work and counts what it allocates on this thread.</summary>
public static class Measure
{
    /// <summary>Runs <paramref name="step"/> <paramref name="count"/> times; returns the median in microseconds and bytes allocated per step.</summary>
    public static (double medianUs, long allocPerStep) Run(Action step, int warmup, int count)
    {
        for (int i = 0; i < warmup; i++) step();
        var times = new double[count];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return (times[count / 2], allocated / count);
    }
}

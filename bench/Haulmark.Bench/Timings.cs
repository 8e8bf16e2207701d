using System.Globalization;

namespace Haulmark.Bench;

/// <summary>What one timed run gave: the spread of its step times and what it allocated.</summary>
public sealed class Timings
{
    private readonly double[] sorted;

    public Timings(double[] times, long allocatedBytes, int allocatingSteps)
    {
        sorted = (double[])times.Clone();
        Array.Sort(sorted);
        AllocatedBytes = allocatedBytes;
        AllocatingSteps = allocatingSteps;
    }

    public int Count => sorted.Length;
    public double Median => sorted[sorted.Length / 2];
    public double P99 => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
    public double Max => sorted[^1];

    /// <summary>Every byte the timed steps allocated on this thread, not an average: the aim is 0.</summary>
    public long AllocatedBytes { get; }

    /// <summary>How many of the timed steps allocated anything at all.</summary>
    public int AllocatingSteps { get; }

    /// <summary>Prints name_median, name_p99, name_max, then alloc_bytes_total and the allocating steps.</summary>
    public void Print(string name, string stepWord = "frames")
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "{0}_median: {1:F1}", name, Median));
        Console.WriteLine(string.Format(c, "{0}_p99: {1:F1}", name, P99));
        Console.WriteLine(string.Format(c, "{0}_max: {1:F1}", name, Max));
        Console.WriteLine(string.Format(c, "alloc_bytes_total: {0}", AllocatedBytes));
        Console.WriteLine(string.Format(c, "alloc_{0}: {1} of {2}", stepWord, AllocatingSteps, Count));
    }
}

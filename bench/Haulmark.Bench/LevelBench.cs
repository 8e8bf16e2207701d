using System.Diagnostics;
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Bench;

/// <summary>
/// A level (career:2, the high street with its coins, signs, town gate and horn barrier, unless named:
/// level [trace] [career:N|parking:N]) driven by the built-in driver, headless: the cost of one game frame. Warm-up is
/// whole earlier drives of the same level (each in a fresh world) until the clock has run 3 s, so the timed
/// drive meets every path warm; the timed drive then skips its scene load and times the drive up the high street.
/// Each drive waits a moment after its load first (see <see cref="Measure.LetTieringCatchUp"/>): a drive is only
/// some 50 ms, and without the wait the compiler's tiering, held back by each load, sometimes never got to the
/// drive's code at all, so a run timed it unoptimised (7 or 35 microseconds a frame, by chance).
/// </summary>
public static class LevelBench
{
    private const int LoadFrames = 300, TimedFrames = 1800;
    private const double Step = 1.0 / 60.0;

    public static int Run(string[] args)
    {
        bool trace = args.Length > 0 && args[0] == "trace";
        if (trace) args = args[1..];
        var (mode, number) = LevelDrawBench.ParseLevel(args.Length > 0 ? args[0] : "career:2");
        if (trace) return Trace(StartLevel(mode, number));
        int warmRuns = 0;
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < Measure.WarmupSeconds)
        {
            var warm = StartLevel(mode, number);
            Measure.LetTieringCatchUp();
            for (int i = 0; i < TimedFrames; i++) warm.Frame(Step);
            warmRuns++;
        }
        // then timed drives until two in a row agree within 10% (at most 8): on a loaded machine the JIT's
        // background compiles can still be landing after the warm-up, and the last drive is the steady state
        World world;
        Timings? previous = null, timings;
        int timedDrives = 0;
        while (true)
        {
            world = StartLevel(mode, number);
            Measure.LetTieringCatchUp();
            timings = Measure.Time(() => world.Frame(Step), TimedFrames);
            timedDrives++;
            if (previous != null && Math.Abs(timings.Median - previous.Median) <= 0.1 * previous.Median || timedDrives == 8) break;
            previous = timings;
        }
        Console.WriteLine($"level: {mode} {number}, warmup_drives: {warmRuns}, timed_drives: {timedDrives} (the last is printed), timed_frames: {TimedFrames}, vehicle_kmh_at_end: {world.Vehicles.ActivePlayer?.SpeedKmh ?? 0:F1}");
        timings.Print("level_frame_us");
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, "alloc_bytes_per_frame: {0:0.##}", (double)timings.AllocatedBytes / timings.Count));
        return 0;
    }

    /// <summary>A fresh world in the level with the built-in driver, past its scene load and engine start.</summary>
    private static World StartLevel(string mode, int number)
    {
        var world = LevelDrawBench.StartLevel(mode, number);
        for (int i = 0; i < LoadFrames; i++) world.Frame(Step);
        return world;
    }

    /// <summary>Lists the frames after the load that allocated, with the vehicle's place, to find what did.</summary>
    private static int Trace(World world)
    {
        for (int i = 0; i < TimedFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Frame(Step);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) Console.WriteLine($"frame {i}: {bytes} bytes at {world.Vehicles.ActivePlayer?.Transform.Position}");
        }
        return 0;
    }
}

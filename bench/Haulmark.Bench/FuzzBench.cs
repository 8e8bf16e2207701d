using System.Diagnostics;
using Haulmark.Game;

namespace Haulmark.Bench;

/// <summary>
/// The input fuzz harness at length: random keys, pad, pointer, button presses and scene changes across
/// every scene, headless and seeded, one world a thread. Usage: fuzz [frames] [worlds] [seed] [scene-change odds].
/// </summary>
public static class FuzzBench
{
    public static int Run(string[] args)
    {
        long frames = args.Length > 0 ? long.Parse(args[0]) : 1_000_000;
        int worlds = args.Length > 1 ? int.Parse(args[1]) : Math.Max(1, Environment.ProcessorCount - 1);
        int seed = args.Length > 2 ? int.Parse(args[2]) : 1;
        int odds = args.Length > 3 ? int.Parse(args[3]) : InputFuzz.DefaultSceneChangeOdds;
        long start = Stopwatch.GetTimestamp();
        var report = InputFuzz.RunParallel(seed, (frames + worlds - 1) / worlds, worlds, odds);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        foreach (var e in report.FirstExceptions) Console.WriteLine("exception: " + e);
        Console.WriteLine($"fuzz: seed {seed}, worlds {worlds}, clicks {report.Clicks}, keys {report.Keys}, scene_changes {report.SceneChanges}, scenes_visited {report.ScenesVisited.Count}: {string.Join(" ", report.ScenesVisited)}");
        Console.WriteLine($"fuzz_frames: {report.Frames}");
        Console.WriteLine($"fuzz_exceptions: {report.Exceptions}");
        Console.WriteLine($"fuzz_seconds: {seconds:F1}");
        Console.WriteLine($"fuzz_frames_per_second: {report.Frames / seconds:F0}");
        return report.Exceptions == 0 ? 0 : 1;
    }
}

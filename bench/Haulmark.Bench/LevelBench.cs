using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Bench;

/// <summary>The first career level driven by the built-in driver, headless: the cost of one game frame.</summary>
public static class LevelBench
{
    public static int Run(string[] args)
    {
        var world = new World(new WorldOptions { InlineSceneLoading = true, Seed = 7 });
        GameScenes.RegisterAll(world);
        LaunchRun.For(world).Output = TextWriter.Null;
        string? scene = LaunchRun.Apply(world, new LaunchOptions { AutoDrive = true, LevelMode = "career", LevelNumber = 1 });
        GameLaunch.Start(world, scene);
        if (args.Length > 0 && args[0] == "trace") return Trace(world);
        // warm up through the scene load and the engine start, then time the drive up the high street
        var (median, alloc) = Measure.Run(() => world.Frame(1.0 / 60.0), warmup: 300, count: 1800);
        Console.WriteLine($"level_frame_us_median: {median:F1}");
        Console.WriteLine($"alloc_bytes_per_frame: {alloc}");
        return 0;
    }

    /// <summary>Lists the frames after warm-up that allocated, with the vehicle's place, to find what did.</summary>
    private static int Trace(World world)
    {
        for (int i = 0; i < 300; i++) world.Frame(1.0 / 60.0);
        for (int i = 0; i < 1800; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Frame(1.0 / 60.0);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) Console.WriteLine($"frame {i}: {bytes} bytes at {world.Vehicles.ActivePlayer?.Transform.Position}");
        }
        return 0;
    }
}

/*
 * Lets the driver that presses only bound keys play the levels and reports those it does not
 * complete. DriveLevel plays one level in a world of its own and sums it up in a Run, which makes
 * it possible to drive the levels in parallel. The full test collects these results and judges
 * them afterwards in level order, while the other test watches a single world frame by frame to
 * see that the inputs stay whole key presses.
 */
using System.Collections.Concurrent;
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.AutoDrive;

/// <summary>The driver that plays with the bound keys only, over every shipped level, headless on a fixed clock.</summary>
public class KeysDriverTests
{
    private const double Delta = 0.02;
    private const int MaxFrames = 30000;   // ten minutes of game time

    /// <summary>
    /// Line is the last line of output, or a note of where the vehicle stood if the time ran out.
    /// Recoveries is -1 when the driver was not a KeysDriver, which tells that case from a run with
    /// none.
    /// </summary>
    private sealed record Run(string Line, int Frames, int Recoveries, string Log);

    private static Run DriveLevel(string mode, int number)
    {
        var world = new World(new WorldOptions { InlineSceneLoading = true, Seed = 7 });
        GameScenes.RegisterAll(world);
        var output = new StringWriter();
        LaunchRun.For(world).Output = output;
        string? scene = LaunchRun.Apply(world, new LaunchOptions { AutoDriveKeys = true, LevelMode = mode, LevelNumber = number, ExitOnOutcome = true });
        Assert.True(GameLaunch.Start(world, scene));
        var host = new HeadlessHost(world, Delta);
        int frames = 0;
        // The condition counts its own calls, so frames is the number of times the host asked and
        // not a figure from the host. A false result means that MaxFrames ran out first.
        bool ended = host.RunUntil(() => { frames++; return world.Application.QuitRequested; }, MaxFrames);
        var driver = world.Vehicles.Driver as KeysDriver;
        var at = world.Vehicles.ActivePlayer?.Transform.Position;
        string line = ended ? output.ToString().TrimEnd().Split('\n')[^1] : $"no outcome after {MaxFrames} frames, vehicle at {at}";
        return new Run(line, frames, driver?.Recoveries ?? -1, string.Join("\n", world.Log.Lines.TakeLast(10)));
    }

    [Fact]
    public void The_keys_driver_is_the_one_launched_with_autodrive_keys_and_presses_only_whole_keys()
    {
        var world = new World(new WorldOptions { InlineSceneLoading = true, Seed = 7 });
        GameScenes.RegisterAll(world);
        string? scene = LaunchRun.Apply(world, new LaunchOptions { AutoDriveKeys = true, LevelMode = "career", LevelNumber = 1 });
        Assert.True(GameLaunch.Start(world, scene));
        var host = new HeadlessHost(world, Delta);
        host.RunFrames(1);
        // Checked after one frame and for the exact type, so a derived or different driver fails
        // here.
        var driver = Assert.IsType<KeysDriver>(world.Vehicles.Driver);
        bool steered = false;
        // 1500 frames are 30 s. The pedals are compared with 0 and 1 exactly, since any value
        // between them could not come from a key; steering needs to be seen only once.
        for (int i = 0; i < 1500; i++)
        {
            host.RunFrames(1);
            var input = world.Input;
            Assert.True(input.Throttle is 0f or 1f && input.Brake is 0f or 1f, $"pedals at {input.Throttle} / {input.Brake}");
            steered |= driver.Held.Left || driver.Held.Right;
        }
        Assert.True(steered, $"no steering key in 30 s; the bus is at {world.Vehicles.ActivePlayer!.Transform.Position}");
    }

    [Fact]
    public void The_keys_driver_finishes_every_level()
    {
        // Both shared sets are touched here first, on one thread, so the parallel runs find them
        // loaded and do not all ask for them at once.
        _ = VehicleCatalog.Shared();
        _ = GameSounds.Shared;
        var levels = new List<(string Mode, int Number)>();
        foreach (bool career in new[] { true, false })
            foreach (var level in LevelLibrary.Load(career).Levels) levels.Add((career ? "career" : "parking", level.Number));
        var runs = new ConcurrentDictionary<(string, int), Run>();
        // Each run writes under its own key, but from several threads, which is why the dictionary
        // is a concurrent one. A failed assertion inside a run comes out of this call wrapped in
        // an AggregateException.
        Parallel.ForEach(levels, l => runs[l] = DriveLevel(l.Mode, l.Number));
        var problems = new List<string>();
        foreach (var l in levels)
        {
            var run = runs[l];
            // A run out of time fails here as well, as its line starts with "no outcome". Problems
            // are gathered and not thrown at once, so one report names all the failing levels.
            if (!run.Line.StartsWith("outcome: complete", StringComparison.Ordinal)) problems.Add($"{l.Mode} {l.Number}: {run.Line} (recovered {run.Recoveries} times)\n{run.Log}");
        }
        Assert.True(problems.Count == 0, string.Join("\n\n", problems));
    }
}

using System.Runtime.CompilerServices;
using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// What the command line asked of this run, kept per world: the built-in driver, ending the run on
/// the level's outcome, a time limit. Gameplay scenes read it when they are built.
/// </summary>
public sealed class LaunchRun
{
    private static readonly ConditionalWeakTable<World, LaunchRun> runs = new();

    public bool AutoDrive { get; set; }
    public bool ExitOnOutcome { get; set; }
    public double? Seconds { get; set; }

    /// <summary>The gameplay scene a level choice on the command line starts in, or null.</summary>
    public string? StartScene { get; set; }

    /// <summary>Where the outcome line goes (standard output unless a test catches it).</summary>
    public TextWriter Output { get; set; } = Console.Out;

    public static LaunchRun For(World world) => runs.GetValue(world, static _ => new LaunchRun());

    /// <summary>The scene a "career:N" or "parking:N" level choice starts in; it stores "SelectedLevel" = N - 1. Null for none.</summary>
    public static string? ChooseLevel(World world, string? mode, int number)
    {
        if (mode == null || number < 1) return null;
        world.Prefs.SetInt(ProfileKeys.SelectedLevel, number - 1);
        return mode == "parking" ? SceneNames.ParkingLevels : SceneNames.CareerLevels;
    }

    /// <summary>Applies the options of a launch to a new world: driver, outcome watch and level choice.</summary>
    public static string? Apply(World world, LaunchOptions options)
    {
        var run = For(world);
        run.AutoDrive = options.AutoDrive;
        run.ExitOnOutcome = options.ExitOnOutcome;
        run.Seconds = options.Seconds;
        if (options.AutoDrive) world.Vehicles.Driver = new AutoDriver(world);
        if (options.ExitOnOutcome || options.Seconds != null) RunMonitor.Create(world);
        return ChooseLevel(world, options.LevelMode, options.LevelNumber);
    }
}

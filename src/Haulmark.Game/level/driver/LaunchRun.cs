using System.Runtime.CompilerServices;
using Haulmark.Engine;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// What the command line asked of this run, kept per world: the built-in driver, ending the run on
/// the level's outcome, a time limit. Gameplay scenes read it when they are built.
/// </summary>
public sealed class LaunchRun
{
    private static readonly ConditionalWeakTable<World, LaunchRun> runs = new();

    public bool AutoDrive { get; set; }

    /// <summary>The built-in driver is the one that presses only the bound keys.</summary>
    public bool AutoDriveKeys { get; set; }

    /// <summary>The driver this run asked for, made for <paramref name="world"/>; null for the player.</summary>
    public IVehicleDriver? MakeDriver(World world) => !AutoDrive ? null : AutoDriveKeys ? new KeysDriver(world) : new AutoDriver(world);
    public bool ExitOnOutcome { get; set; }
    public double? Seconds { get; set; }

    /// <summary>The gameplay scene a level choice on the command line starts in, or null.</summary>
    public string? StartScene { get; set; }

    /// <summary>Where the outcome line goes (standard output unless a test catches it).</summary>
    public TextWriter Output { get; set; } = Console.Out;

    public static LaunchRun For(World world) => runs.GetValue(world, static _ => new LaunchRun());

    /// <summary>The exit code of a run told to end on the outcome of a level that has no playable file.</summary>
    public const int NoLevelExit = 2;

    /// <summary>
    /// The scene a "career:N" or "parking:N" level choice starts in; it stores "SelectedLevel" as the index of
    /// file N among the mode's playable levels. Null for none. When file N is missing or refused, the log says
    /// so and the run starts at the main menu instead of playing another level under N's name.
    /// </summary>
    public static string? ChooseLevel(World world, string? mode, int number, LevelLibrary? library = null)
    {
        if (mode == null || number < 1) return null;
        bool career = mode != "parking";
        library ??= LevelLibrary.Load(career);
        int index = library.Levels.FindIndex(l => l.Number == number);
        if (index < 0)
        {
            foreach (var error in library.Errors) world.Log.Error($"Level refused: {error}");
            world.Log.Error($"--level {mode}:{number}: there is no playable level {number} among the {mode} level files ({library.Levels.Count} playable); starting at the main menu.");
            if (For(world).ExitOnOutcome) world.Application.Quit(NoLevelExit);
            return SceneNames.MainMenu;
        }
        world.Prefs.SetInt(ProfileKeys.SelectedLevel, number - 1);
        return career ? SceneNames.CareerLevels : SceneNames.ParkingLevels;
    }

    /// <summary>Applies the options of a launch to a new world: driver, outcome watch and level choice.</summary>
    public static string? Apply(World world, LaunchOptions options)
    {
        var run = For(world);
        run.AutoDrive = options.AutoDrive || options.AutoDriveKeys;
        run.AutoDriveKeys = options.AutoDriveKeys;
        run.ExitOnOutcome = options.ExitOnOutcome;
        run.Seconds = options.Seconds;
        if (run.AutoDrive) world.Vehicles.Driver = run.MakeDriver(world);
        if (options.ExitOnOutcome || options.Seconds != null) RunMonitor.Create(world);
        return ChooseLevel(world, options.LevelMode, options.LevelNumber);
    }
}

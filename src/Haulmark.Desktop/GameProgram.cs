using Haulmark.Engine;
using Haulmark.Engine.Services;
using Haulmark.Game;

namespace Haulmark.Desktop;

/// <summary>Reads the command line, builds the game's world and hands it to a host.</summary>
public static class GameProgram
{
    public static int Run(string[] args)
    {
        var line = CommandLine.Parse(args, out string? error);
        if (error != null) return Fail(error);
        if (line.Help) { Console.WriteLine(CommandLine.Usage); return 0; }
        if (line.Rest.Count > 0) return Fail($"Unknown option {line.Rest[0]}. Try --help.");
        if (line.MapMode != null)
        {
            if (line.Screenshot == null) return Fail("--map needs --screenshot FILE to write the map to.");
            return MapShot.Run(line.MapMode, line.MapNumber, line.Screenshot, line.Windowed?.Width ?? MapShot.DefaultWidth, line.Windowed?.Height ?? MapShot.DefaultHeight);
        }
        if (!line.Headless && !WindowHost.DisplayAvailable()) return Fail("No display found (DISPLAY and WAYLAND_DISPLAY are unset); use --headless or run under a desktop or xvfb-run.");

        var world = GameLaunch.CreateWorld(new LaunchOptions
        {
            ProfileDir = line.ProfileDir,
            Seed = line.Seed,
            LogToStderr = line.Log,
            RecordFile = line.Record,
            ReplayFile = line.Replay,
            AutoDrive = line.AutoDrive,
            LevelMode = line.LevelMode,
            LevelNumber = line.LevelNumber,
            ExitOnOutcome = line.ExitOnOutcome,
            Seconds = line.Seconds,
            Splash = line.Splash,
        });
        var crashes = InstallCrashReports(world);
        if (!GameLaunch.Start(world, line.Scene)) return Fail($"Unknown scene \"{line.Scene}\".");
        try
        {
            return line.Headless ? RunHeadless(world, line) : new WindowHost(world, line).Run();
        }
        catch (Exception e) when (crashes is { FatalReportingEnabled: true })
        {
            crashes.Report(e);
            return CrashReporter.ExitCode;
        }
    }

    /// <summary>Crash reports go into the profile folder; the start-up chain switches them on.</summary>
    private static CrashReporter? InstallCrashReports(World world)
    {
        string? folder = Path.GetDirectoryName(world.Prefs.FilePath);
        if (folder == null) return null;
        var reporter = new CrashReporter(world, folder);
        world.Services.CrashReports = reporter;
        return reporter;
    }

    private static int RunHeadless(World world, CommandLine line)
    {
        var host = new HeadlessHost(world);
        using var audio = new Audio.AudioOutput(world, openDevice: false);
        var drill = new CrashDrill(line.CrashTest);
        long limit = line.Frames ?? long.MaxValue;
        for (long f = 0; f < limit && !world.Application.QuitRequested; f++)
        {
            world.Frame(host.Delta);
            drill.Step(world);
        }
        return world.Application.ExitCode;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"haulmark: {message}");
        return 1;
    }
}

using Haulmark.Engine;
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
        });
        if (!GameLaunch.Start(world, line.Scene)) return Fail($"Unknown scene \"{line.Scene}\".");
        return line.Headless ? RunHeadless(world, line) : new WindowHost(world, line).Run();
    }

    private static int RunHeadless(World world, CommandLine line)
    {
        var host = new HeadlessHost(world);
        using var audio = new Audio.AudioOutput(world, openDevice: false);
        if (line.Frames is int frames) host.RunFrames(frames);
        else while (!world.Application.QuitRequested) world.Frame(host.Delta);
        return world.Application.ExitCode;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"haulmark: {message}");
        return 1;
    }
}

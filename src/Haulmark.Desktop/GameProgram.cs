/*
 * Takes one game process from its arguments to its exit code. Run first settles what needs no
 * world (errors, help, the level documents, the map picture), then checks the launch, builds the
 * world, loads the script, installs the crash reporter and starts the scene. Control then passes
 * to RunHeadless or a WindowHost, whose result becomes the exit code. Refusals go through Fail,
 * which only prints and hands back a code, so its callers must return it.
 */
using Haulmark.Engine;
using Haulmark.Engine.Services;
using Haulmark.Game;

namespace Haulmark.Desktop;

/// <summary>Reads the command line, builds the game's world and hands it to a host.</summary>
public static class GameProgram
{
    public static int Run(string[] args)
    {
        NativeHeap.LimitArenas();
        var line = CommandLine.Parse(args, out string? error);
        if (error != null) return Fail(error);
        // Help wins over unknown options but not over a bad value, because the error is tested
        // first.
        if (line.Help) { Console.WriteLine(CommandLine.Usage); return 0; }
        if (line.Rest.Count > 0) return Fail($"Unknown option {line.Rest[0]}. Try --help.");
        if (line.LevelsDoc != null) return Desktop.LevelsDoc.Run(line.LevelsDoc);
        if (line.MapMode != null)
        {
            if (line.Screenshot == null) return Fail("--map needs --screenshot FILE to write the map to.");
            return MapShot.Run(line.MapMode, line.MapNumber, line.Screenshot, line.Windowed?.Width ?? MapShot.DefaultWidth, line.Windowed?.Height ?? MapShot.DefaultHeight);
        }
        if (LaunchChecks.Problem(line) is { } problem) return Fail(problem);
        if (!line.Headless && !WindowHost.DisplayAvailable()) return Fail("No display found (DISPLAY and WAYLAND_DISPLAY are unset); use --headless or run under a desktop or xvfb-run.");

        // textures and fonts are painted on worker threads while the world is built and the window opens
        var early = line.Headless ? null : WindowStartup.Begin();
        // one world in this process: a music track keeps its samples only while it plays
        Haulmark.Game.GameSounds.SharedKeepsOnlyPlayingMusic = true;
        var world = GameLaunch.CreateWorld(new LaunchOptions
        {
            ProfileDir = line.ProfileDir,
            Seed = line.Seed,
            LogToStderr = line.Log,
            RecordFile = line.Record,
            ReplayFile = line.Replay,
            AutoDrive = line.AutoDrive,
            AutoDriveKeys = line.AutoDriveKeys,
            LevelMode = line.LevelMode,
            LevelNumber = line.LevelNumber,
            ExitOnOutcome = line.ExitOnOutcome,
            Seconds = line.Seconds,
            Splash = line.Splash,
        });
        // Landing on the main menu although a level was asked for means that the level could not
        // be played. This can only be asked after CreateWorld, and it passes its own exit code
        // instead of Fail's default.
        if (line.LevelMode != null && LaunchRun.For(world).StartScene == SceneNames.MainMenu)
            return Fail($"--level {line.LevelMode}:{line.LevelNumber}: there is no playable level {line.LevelNumber} among the {line.LevelMode} level files (the log says why).", LaunchRun.NoLevelExit);
        Haulmark.Engine.UI.UiScriptRunner? script = null;
        if (line.UiScript != null && (script = LoadScript(line.UiScript, out string? scriptError)) == null) return Fail(scriptError!);
        // Done before Start, so the reporter is already on the world when the first scene runs.
        // The filter of the catch below reads its switch only when something is thrown, so
        // reporting may be turned on during the run; until then exceptions leave Run unhandled.
        var crashes = InstallCrashReports(world);
        if (!GameLaunch.Start(world, line.Scene)) return Fail($"Unknown scene \"{line.Scene}\".");
        try
        {
            return line.Headless ? RunHeadless(world, line, script) : new WindowHost(world, line, script, early).Run();
        }
        catch (Exception e) when (crashes is { FatalReportingEnabled: true })
        {
            crashes.Report(e);
            return CrashReporter.ExitCode;
        }
    }

    /// <summary>
    /// Gives a runner, or null with the reason in error. I/O and access failures become a message;
    /// other exceptions pass through.
    /// </summary>
    private static Haulmark.Engine.UI.UiScriptRunner? LoadScript(string path, out string? error)
    {
        string text;
        // a pipe or a device named as the script must not hang the start
        try { text = System.Text.Encoding.UTF8.GetString(BoundedFile.ReadAll(path, LaunchChecks.MaxScriptBytes)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--ui-script {path} cannot be read ({e.Message}).";
            return null;
        }
        var script = Haulmark.Engine.UI.UiScript.Parse(text, path, out error);
        return script == null ? null : new Haulmark.Engine.UI.UiScriptRunner(script);
    }

    /// <summary>Crash reports go into the profile folder; the start-up chain switches them on.</summary>
    private static CrashReporter? InstallCrashReports(World world)
    {
        string? folder = Path.GetDirectoryName(world.Prefs.FilePath);
        // Without a folder there is nowhere to put a report; the null result also keeps the catch
        // in Run from matching.
        if (folder == null) return null;
        var reporter = new CrashReporter(world, folder);
        world.Services.CrashReports = reporter;
        return reporter;
    }

    /// <summary>
    /// Runs frames back to back with a fixed delta, not the clock, until the frame limit is reached
    /// or the world asks to quit.
    /// </summary>
    private static int RunHeadless(World world, CommandLine line, Haulmark.Engine.UI.UiScriptRunner? script)
    {
        // With the default step, 600 frames stand for 10 seconds of game time.
        var host = new HeadlessHost(world, line.Step ?? 1.0 / 60.0);
        script?.Attach(world, null);
        using var audio = new Audio.AudioOutput(world, openDevice: false);
        var drill = new CrashDrill(line.CrashTest);
        long limit = line.Frames ?? long.MaxValue;
        for (long f = 0; f < limit && !world.Application.QuitRequested; f++)
        {
            world.Frame(host.Delta);
            // Comes after the frame because the drill waits for reporting to be on, which frames
            // may bring about. Its exception is meant to leave this loop and reach the catch in
            // Run.
            drill.Step(world);
            // A requested shot is still taken from the runner, but it ends as a warning and the
            // run goes on.
            if (script?.TakeShot() is string shot) world.Log.Warn($"ui script: no screenshot {shot} without a window.");
        }
        return world.Application.ExitCode;
    }

    private static int Fail(string message, int exitCode = 1)
    {
        Console.Error.WriteLine($"haulmark: {message}");
        return exitCode;
    }
}

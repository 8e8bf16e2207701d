using System.Runtime.CompilerServices;
using Haulmark.Engine;
using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>
/// Runs the world in a Raylib window: poll devices, run a frame, draw the world, the UI and overlays,
/// until the game quits or the window is closed. Resizable, vsync, F11 borderless full screen, F1 help.
/// </summary>
public sealed class WindowHost(World world, CommandLine line, Haulmark.Engine.UI.UiScriptRunner? script = null, WindowStartup? early = null)
{
    /// <summary>The exit code of a run whose --screenshot could not be written.</summary>
    public const int ScreenshotFailedExit = 5;

    public static bool DisplayAvailable() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    // The screen is known only once the window is open: a size larger than it is brought inside.
    private void FitToScreen(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = WindowSize.Fit(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), world.Log);
        if (w != width || h != height) Raylib.SetWindowSize(w, h);
    }

    // The painted pixels and font atlases (some 16 MB) are only needed until they are uploaded. Taken in a
    // method of their own, so no hidden temporary of the long-running frame loop below keeps them alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static TextureBank UploadTextures(WindowStartup? early) => new(early?.TakeTextures());

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static FontSet UploadFonts(WindowStartup? early, Log log) => new(log, early?.TakeFonts());

    public int Run()
    {
        var report = line.ReportStartup ? new StartupReport(Console.Out) : null;
        report?.Mark("world");
        string settingsPath = line.ConfigDir != null ? Path.Combine(line.ConfigDir, DesktopSettings.FileName) : DesktopSettings.DefaultPath();
        var settings = DesktopSettings.Load(settingsPath, world.Log);
        Haulmark.Game.ServiceSetup.Apply(world, settings.Services);
        int width = line.Windowed?.Width ?? settings.Width;
        int height = line.Windowed?.Height ?? settings.Height;
        bool borderless = line.Fullscreen || (line.Windowed == null && settings.WindowMode == DesktopSettings.BorderlessMode);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Haulmark");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        FitToScreen(width, height);
        if (borderless) Raylib.ToggleBorderlessWindowed();
        report?.Mark("window");

        var textures = UploadTextures(early);
        report?.Mark("textures");
        var fonts = UploadFonts(early, world.Log);
        report?.Mark("fonts");
        var renderer = new WorldRenderer(textures) { Culling = !line.NoCulling };
        var ui = new UIRenderer(textures, fonts);
        var input = new DeviceInput(settings);
        using var buttonQueue = X11ButtonQueue.TryOpen(out string? noQueue);
        input.Buttons = buttonQueue;
        if (buttonQueue == null) world.Log.Info($"Mouse: reading the window's button state only ({noQueue}); a click shorter than a frame may be missed.");
        var help = new HelpOverlay(settings, settingsPath, world.Log, fonts, input);
        if (line.ShowBindings) help.Toggle();
        var bridge = new SettingsBridge(world, settings, settingsPath, help);
        world.Application.Desktop = bridge;
        world.Application.ControlNames = new ControlNames(settings);
        world.InputPoller = input.Poll;
        script?.Attach(world, input.Poll);
        // Sound: the audio output (Audio/AudioOutput) is created, stepped each frame and disposed here.
        var audio = AudioHook.Create(world, settings);
        report?.Mark("audio");

        var cleanup = new LoadCleanup(world, Haulmark.Game.GameSounds.Shared.Music);
        long frames = 0;
        bool shotFailed = false;
        int exit;
        try
        {
            while (!Raylib.WindowShouldClose() && !world.Application.QuitRequested)
            {
                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                // taken before the window keys, so the Esc that closes the bindings card does not also close a menu panel
                input.MenuKeysBlocked = help.Visible;
                try
                {
                    ui.Fit(world, w, h, settings.HudScale);
                    input.UIScale = ui.Scale;
                    HandleWindowKeys(settings, settingsPath, help);
                    help.Update(ui.FitScale, w, h);
                }
                catch (Exception e) { StepFailed(ref windowKeysFailed, "window keys", e); }

                world.Frame(line.Step ?? Raylib.GetFrameTime());
                if (world.Input.HelpPressed) help.Toggle();
                try { bridge.ApplyLevels(); AudioHook.Update(audio, world); }
                catch (Exception e) { StepFailed(ref soundFailed, "sound output", e); }
                cleanup.Frame();
                frames++;
                // a run ended by its outcome or time limit draws this frame too, so --screenshot shows how it ended
                bool last = (line.Frames is int n && frames >= n) || world.Application.QuitRequested;

                Raylib.BeginDrawing();
                try { renderer.Draw(world, w, h); }
                catch (Exception e)
                {
                    // leave the 3D and shader modes the failed draw may have left open, so the UI still draws flat
                    Raylib.EndShaderMode();
                    Raylib.EndMode3D();
                    StepFailed(ref worldDrawFailed, "world drawing", e);
                }
                try
                {
                    ui.Draw(world);
                    help.Draw(ui.FitScale, w, h);
                }
                catch (Exception e) { StepFailed(ref uiDrawFailed, "interface drawing", e); }
                if (last && line.Screenshot != null) shotFailed = !Screenshot.Write(line.Screenshot, world.Log);
                if (script?.TakeShot() is string scriptShot) Screenshot.Write(scriptShot, world.Log);
                Raylib.EndDrawing();
                report?.Frame(world);
                if (last) break;
            }
            exit = world.Application.ExitCode;
            if (shotFailed && exit == 0)
            {
                Console.Error.WriteLine($"haulmark: the screenshot {line.Screenshot} could not be written (the log says why).");
                exit = ScreenshotFailedExit;
            }
        }
        finally
        {
            AudioHook.Dispose(audio);
            world.InputPoller = null;
            world.Application.Desktop = null;
            world.Application.ControlNames = null;
            // GPU resources go before the window (and its GL context) does.
            renderer.Dispose();
            fonts.Dispose();
            textures.Dispose();
        }
        Raylib.CloseWindow();
        report?.Exit();
        return exit;
    }

    private bool windowKeysFailed, soundFailed, worldDrawFailed, uiDrawFailed;

    /// <summary>A host step that throws is logged once (with where it came from) and skipped for that frame; the game goes on.</summary>
    private void StepFailed(ref bool logged, string step, Exception e)
    {
        if (logged) return;
        logged = true;
        world.Log.Error($"Window host: {step} failed ({e}); it is skipped where it fails and the game goes on. Further failures of this step are not logged.");
    }

    private void HandleWindowKeys(DesktopSettings settings, string path, HelpOverlay help)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            settings.WindowMode = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? DesktopSettings.BorderlessMode : DesktopSettings.WindowedMode;
            settings.Save(path, world.Log);
        }
        if (help.Visible && Raylib.IsKeyPressed(KeyboardKey.Escape) && !help.Rebinding) help.Toggle();
    }
}

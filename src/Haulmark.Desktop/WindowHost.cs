using Haulmark.Engine;
using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>
/// Runs the world in a Raylib window: poll devices, run a frame, draw the world, the UI and overlays,
/// until the game quits or the window is closed. Resizable, vsync, F11 borderless full screen, F1 help.
/// </summary>
public sealed class WindowHost(World world, CommandLine line)
{
    public static bool DisplayAvailable() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public int Run()
    {
        string settingsPath = DesktopSettings.DefaultPath();
        var settings = DesktopSettings.Load(settingsPath, world.Log);
        int width = line.Windowed?.Width ?? settings.Width;
        int height = line.Windowed?.Height ?? settings.Height;
        bool borderless = line.Fullscreen || (line.Windowed == null && settings.WindowMode == DesktopSettings.BorderlessMode);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Haulmark");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        if (borderless) Raylib.ToggleBorderlessWindowed();

        var textures = new TextureBank();
        var fonts = new FontSet(world.Log);
        var renderer = new WorldRenderer(textures);
        var ui = new UIRenderer(textures, fonts);
        var input = new DeviceInput(settings);
        var help = new HelpOverlay(settings, settingsPath, world.Log, fonts, input);
        if (line.ShowBindings) help.Toggle();
        world.InputPoller = input.Poll;
        // Sound: the audio output (Audio/AudioOutput) is created, stepped each frame and disposed here.
        var audio = AudioHook.Create(world, settings);

        long frames = 0;
        int exit;
        try
        {
            while (!Raylib.WindowShouldClose() && !world.Application.QuitRequested)
            {
                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                ui.Fit(world, w, h, settings.HudScale);
                input.UIScale = ui.Scale;
                HandleWindowKeys(settings, settingsPath, help);
                help.Update(ui.Scale / settings.HudScale, w, h);

                world.Frame(line.Step ?? Raylib.GetFrameTime());
                if (world.Input.HelpPressed) help.Toggle();
                AudioHook.Update(audio, world);
                frames++;
                bool last = line.Frames is int n && frames >= n;

                Raylib.BeginDrawing();
                renderer.Draw(world, w, h);
                ui.Draw(world);
                help.Draw(ui.Scale / settings.HudScale, w, h);
                if (last && line.Screenshot != null) Screenshot.Write(line.Screenshot, world.Log);
                Raylib.EndDrawing();
                if (last) break;
            }
            exit = world.Application.ExitCode;
        }
        finally
        {
            AudioHook.Dispose(audio);
            world.InputPoller = null;
            // GPU resources go before the window (and its GL context) does.
            renderer.Dispose();
            fonts.Dispose();
            textures.Dispose();
        }
        Raylib.CloseWindow();
        return exit;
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

using System.Numerics;
using Haulmark.Engine;
using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>Runs the world in a Raylib window: poll, frame, draw, until closed.</summary>
public sealed class WindowHost(World world, CommandLine line)
{
    public static bool DisplayAvailable() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Haulmark");
        Raylib.SetExitKey(KeyboardKey.Null);
        long frames = 0;
        while (!Raylib.WindowShouldClose() && !world.Application.QuitRequested)
        {
            world.Frame(Raylib.GetFrameTime());
            frames++;
            bool last = line.Frames is int n && frames >= n;
            Draw(last ? line.Screenshot : null);
            if (last) break;
        }
        Raylib.CloseWindow();
        return world.Application.ExitCode;
    }

    private void Draw(string? screenshot)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(140, 190, 240, 255));
        var camera = new Camera3D(new Vector3(8, 6, 8), Vector3.Zero, Vector3.UnitY, 50, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        Raylib.DrawPlane(Vector3.Zero, new Vector2(20, 20), new Color(90, 140, 80, 255));
        Raylib.DrawCube(new Vector3(0, 0.5f, 0), 1, 1, 1, new Color(220, 120, 40, 255));
        Raylib.DrawCube(new Vector3(2, 0.75f, -1), 1.5f, 1.5f, 1.5f, new Color(60, 110, 200, 255));
        Raylib.EndMode3D();
        Raylib.DrawText($"Haulmark - {world.Scenes.ActiveSceneName}", 20, 20, 28, Color.White);
        if (screenshot != null) Screenshot.Write(screenshot);
        Raylib.EndDrawing();
    }
}

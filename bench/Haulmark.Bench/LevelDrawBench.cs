using System.Numerics;
using Haulmark.Desktop;
using Haulmark.Engine;
using Haulmark.Game;
using Raylib_cs;

namespace Haulmark.Bench;

/// <summary>
/// A real level drawn from the chase camera while the built-in driver drives it (so transforms change every
/// frame), in a 1280x720 window, against a bare Raylib loop that draws exactly the geometry the engine drew
/// that frame, from ready-made matrices, in the same run. Each engine frame is one game step and the world
/// drawn (culled); the bare frame repeats its draws. A third loop draws the same level with culling off.
/// Needs a display (xvfb-run -a). Usage: leveldraw [career:N|parking:N] (career:1 by default).
/// </summary>
public static class LevelDrawBench
{
    private const int Rounds = 5, FramesPerRound = 60, SettleFrames = 120;

    public static int Run(string[] args)
    {
        if (!WindowHost.DisplayAvailable()) { Console.Error.WriteLine("leveldraw bench needs a display: run it under xvfb-run -a"); return 2; }
        var (mode, number) = ParseLevel(args.Length > 0 ? args[0] : "career:1");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Haulmark level draw bench");
        Raylib.SetTargetFPS(0);

        var world = StartLevel(mode, number);
        var textures = new TextureBank();
        var renderer = new WorldRenderer(textures);
        var raw = new BareLoop();
        var record = new FrameRecord();
        for (int i = 0; i < SettleFrames; i++) world.Frame(1.0 / 60.0);

        // the engine frame's processor share is timed on the side: the game step, and the world handed to the card
        double stepMs = 0, submitMs = 0;
        void Engine()
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            world.Frame(1.0 / 60.0);
            long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            stepMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            submitMs = System.Diagnostics.Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        }
        void Bare() => raw.Frame(record);
        Measure.WarmUp(() => { Engine(); renderer.Record(world, 1280, 720, record); Bare(); });

        var engineTimes = new List<double>();
        var bareTimes = new List<double>();
        var unculledTimes = new List<double>();
        var steps = new List<double>();
        var submits = new List<double>();
        long allocated = 0;
        int allocating = 0, drawn = 0, on = 0, calls = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // one engine frame then the same frame bare, in turn, so both meet the same view and load
            var engine = new double[FramesPerRound];
            var bare = new double[FramesPerRound];
            for (int i = 0; i < FramesPerRound; i++)
            {
                var e = Measure.Time(Engine, 1);
                engine[i] = e.Median;
                steps.Add(stepMs);
                submits.Add(submitMs);
                allocated += e.AllocatedBytes;
                allocating += e.AllocatingSteps;
                (drawn, on, calls) = (renderer.LastDrawn, renderer.LastConsidered, renderer.LastDrawCalls);
                renderer.Record(world, 1280, 720, record);
                bare[i] = Measure.Time(Bare, 1).Median;
            }
            engineTimes.Add(Measure.Median(engine));
            bareTimes.Add(Measure.Median(bare));
            renderer.Culling = false;
            unculledTimes.Add(Measure.Time(Engine, FramesPerRound).Median);
            renderer.Culling = true;
        }
        float kmh = world.Vehicles.ActivePlayer?.SpeedKmh ?? 0;
        raw.Dispose();
        renderer.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();

        double engineMs = Measure.Median(engineTimes) / 1000, bareMs = Measure.Median(bareTimes) / 1000, unculledMs = Measure.Median(unculledTimes) / 1000;
        Console.WriteLine($"level: {mode} {number}, renderers_drawn: {drawn} of {on}, draw_calls: {calls}, vehicle_kmh: {kmh:F1}, median of {Rounds} round medians of {FramesPerRound} frames");
        Console.WriteLine($"engine_frame_ms_median: {engineMs:F2}");
        Console.WriteLine($"raw_frame_ms_median: {bareMs:F2}");
        Console.WriteLine($"unculled_frame_ms_median: {unculledMs:F2}");
        Console.WriteLine($"of an engine frame: game step {Measure.Median(steps):F2} ms, culling and the draw calls {Measure.Median(submits):F2} ms (medians; software GL shades the vertices inside the draw calls), the rest is rasterising");
        Console.WriteLine($"alloc_bytes_total: {allocated}");
        Console.WriteLine($"alloc_frames: {allocating} of {Rounds * FramesPerRound}");
        Console.WriteLine($"fps_median_unculled: {1000.0 / unculledMs:F1}");
        Console.WriteLine($"fps_median: {1000.0 / engineMs:F1}");
        Console.WriteLine($"engine_over_raw: {engineMs / bareMs:F3}");
        return 0;
    }

    internal static (string mode, int number) ParseLevel(string text)
    {
        int colon = text.IndexOf(':');
        if (colon > 0 && int.TryParse(text.AsSpan(colon + 1), out int n) && n >= 1) return (text[..colon], n);
        return ("career", 1);
    }

    /// <summary>A fresh world opening the level with the built-in driver at the wheel, its scene loaded inline.</summary>
    internal static World StartLevel(string mode, int number)
    {
        var world = new World(new WorldOptions { InlineSceneLoading = true, Seed = 7 });
        GameScenes.RegisterAll(world);
        LaunchRun.For(world).Output = TextWriter.Null;
        string? scene = LaunchRun.Apply(world, new LaunchOptions { AutoDrive = true, LevelMode = mode, LevelNumber = number });
        GameLaunch.Start(world, scene);
        return world;
    }

    private static void Draw(World world, WorldRenderer renderer)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }

    /// <summary>Draws a recorded frame straight through Raylib with shaders of its own: the floor the engine is measured against.</summary>
    private sealed unsafe class BareLoop : IDisposable
    {
        private readonly WorldShader shader = new();
        private readonly ParticleShader particleShader = new();
        private Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        private Raylib_cs.Material particleMaterial = Raylib.LoadMaterialDefault();

        public BareLoop()
        {
            material.Shader = shader.Shader;
            particleMaterial.Shader = particleShader.Shader;
        }

        public void Frame(FrameRecord r)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(r.Horizon);
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight() / 2 + 2, r.SkyTop, r.Horizon);
            Rlgl.SetClipPlanes(r.Near, r.Far);
            Raylib.BeginMode3D(r.View);
            shader.SetFrame(r.Settings, r.View.Position);
            for (int i = 0; i < r.Count; i++)
            {
                var d = r[i];
                if (d.Particle)
                {
                    Raylib.DrawMeshInstanced(d.Mesh, particleMaterial, d.Transforms, d.Count);
                    continue;
                }
                material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture;
                shader.SetSurface(d.Unlit, d.TexScale, d.MeshUv);
                if (!d.DepthWrite) Rlgl.DisableDepthMask();
                Raylib.DrawMeshInstanced(d.Mesh, material, d.Transforms, d.Count);
                if (!d.DepthWrite) Rlgl.EnableDepthMask();
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            particleShader.Dispose();
            shader.Dispose();
        }
    }
}

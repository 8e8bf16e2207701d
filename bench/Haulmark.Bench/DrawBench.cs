/*
 * Times two ways of drawing one still scene in a single window. EngineFrame goes through
 * WorldRenderer, while RawLoop copies the renderers' matrices and the camera once, in its
 * constructor, and replays them as one instanced call per material. Both share the World and the
 * TextureBank, and neither steps the world, so the copies stay true to what the engine draws.
 * Order matters in Run: the window opens before anything that holds GPU resources, RawLoop is
 * built after the world is filled, and everything is disposed before the window closes.
 */
using System.Numerics;
using Haulmark.Desktop;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Haulmark.Engine.Rendering.Camera;
using EngineColor = Haulmark.Engine.Rendering.Color;
using EngineMaterial = Haulmark.Engine.Rendering.Material;

namespace Haulmark.Bench;

/// <summary>
/// 3,000 boxes of 20 materials drawn by the desktop host's world renderer, against a bare Raylib loop that
/// draws the same boxes with the same shader from ready-made matrices, in the same window and run.
/// Needs a display (xvfb-run -a). Prints fps_median and engine_over_raw (engine frame time / raw frame time).
/// </summary>
public static unsafe class DrawBench
{
    private const int Boxes = 3000, Materials = 20, Rounds = 5, FramesPerRound = 60;

    public static int Run(string[] args)
    {
        if (!WindowHost.DisplayAvailable()) { Console.Error.WriteLine("draw bench needs a display: run it under xvfb-run -a"); return 2; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the multisampling hint while creating the window, so this has to come
        // before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Haulmark draw bench");
        // Zero lifts the frame cap; with a cap, EndDrawing would wait and that wait would count as
        // frame time.
        Raylib.SetTargetFPS(0);

        var world = BuildWorld(out var materials);
        var textures = new TextureBank();
        var renderer = new WorldRenderer(textures);
        var raw = new RawLoop(world, materials, textures);

        // both loops warm up by the clock, then alternate in rounds so a change in the machine's load hits both
        Measure.WarmUp(() => { EngineFrame(world, renderer); raw.Frame(); });
        var engineTimes = new List<double>();
        var rawTimes = new List<double>();
        long allocated = 0;
        int allocating = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var engine = Measure.Time(() => EngineFrame(world, renderer), FramesPerRound);
            var bare = Measure.Time(raw.Frame, FramesPerRound);
            engineTimes.Add(engine.Median);
            rawTimes.Add(bare.Median);
            // Allocations are summed for the engine rounds alone, so the count printed below is
            // out of 5 * 60 = 300 engine frames.
            allocated += engine.AllocatedBytes;
            allocating += engine.AllocatingSteps;
        }
        int drawCalls = renderer.LastDrawCalls;

        raw.Dispose();
        renderer.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();

        // Round medians are in microseconds, and the third smallest of the five is taken. Medians
        // of 6000 and 5000 would give 6 ms against 5 ms, a ratio of 1.200; above 1 the engine is
        // the slower.
        double engineMs = Measure.Median(engineTimes) / 1000, bareMs = Measure.Median(rawTimes) / 1000;
        Console.WriteLine($"boxes: {Boxes}, materials: {Materials}, draw_calls: {drawCalls}, warmup_s: {Measure.WarmupSeconds}, median of {Rounds} round medians");
        Console.WriteLine($"engine_frame_ms_median: {engineMs:F2}");
        Console.WriteLine($"raw_frame_ms_median: {bareMs:F2}");
        Console.WriteLine($"alloc_bytes_total: {allocated}");
        Console.WriteLine($"alloc_frames: {allocating} of {Rounds * FramesPerRound}");
        Console.WriteLine($"fps_median: {1000.0 / engineMs:F1}");
        Console.WriteLine($"engine_over_raw: {engineMs / bareMs:F3}");
        return 0;
    }

    private static World BuildWorld(out EngineMaterial[] materials)
    {
        var world = new World();
        materials = new EngineMaterial[Materials];
        for (int m = 0; m < Materials; m++)
        {
            float hue = m / (float)Materials;
            // The test for 5 comes first, so material 0 is concrete though 7 divides it too. Of
            // the 20, four are concrete (0, 5, 10, 15), two are brick (7, 14) and 14 have no
            // texture.
            var kind = m % 5 == 0 ? TextureKind.Concrete : m % 7 == 0 ? TextureKind.Brick : TextureKind.None;
            // Each sine is squeezed into 0 to 1, with the channels about a third of a turn apart,
            // so the materials differ in colour.
            materials[m] = new EngineMaterial("Bench " + m, new EngineColor(0.5f + 0.5f * MathF.Sin(hue * 6.28f), 0.5f + 0.5f * MathF.Sin(hue * 6.28f + 2.1f), 0.5f + 0.5f * MathF.Sin(hue * 6.28f + 4.2f)), kind);
        }
        using (world.Building())
        {
            var ground = new GameObject(world, "Ground").AddComponent<MeshRenderer>();
            ground.Mesh = Haulmark.Engine.Rendering.Mesh.Plane;
            ground.Material = new EngineMaterial("Grass", EngineColor.White, TextureKind.Grass);
            ground.Transform.LocalScale = new Vector3(300, 1, 300);
            // The fixed seed repeats the same layout from run to run. Each box draws three numbers
            // in order (size, height, turn), so an extra draw would shift every later box.
            var random = new Random(7);
            // The ground is one of the 3,000, which leaves 2,999 boxes.
            for (int i = 0; i < Boxes - 1; i++)
            {
                var r = new GameObject(world, "Box").AddComponent<MeshRenderer>();
                r.Material = materials[i % Materials];
                float size = 0.6f + (float)random.NextDouble() * 1.6f;
                r.Transform.LocalScale = new Vector3(size, size * (0.6f + (float)random.NextDouble()), size);
                // Sixty boxes to a row, 3.2 apart: x runs from -96 to 92.8 and z from -20 to 136.8
                // over 50 rows. Half the height as y rests each box on the ground.
                r.Transform.LocalPosition = new Vector3((i % 60 - 30) * 3.2f, r.Transform.LocalScale.Y / 2, (i / 60) * 3.2f - 20);
                r.Transform.LocalEulerAngles = new Vector3(0, (float)random.NextDouble() * 90, 0);
            }
            var cam = new GameObject(world, "Camera");
            cam.Transform.LocalPosition = new Vector3(0, 40, -60);
            cam.Transform.LookAt(new Vector3(0, 0, 40));
            // RawLoop.Frame repeats this distance as a literal in its clip planes; change both
            // together or the loops stop drawing the same view.
            cam.AddComponent<EngineCamera>().Far = 400;
        }
        world.Frame(0.02);
        return world;
    }

    private static void EngineFrame(World world, WorldRenderer renderer)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }

    /// <summary>The same boxes with matrices computed once, drawn straight with Raylib: the floor the host is measured against.</summary>
    private sealed class RawLoop : IDisposable
    {
        private readonly WorldShader shader = new();
        private readonly Raylib_cs.Mesh cube = Raylib.GenMeshCube(1, 1, 1);
        private readonly Raylib_cs.Mesh plane = Raylib.GenMeshPlane(1, 1, 1, 1);
        /// <summary>
        /// The field is readonly, but Maps is a pointer, so Frame can still rewrite the colour and
        /// texture it points to for each group.
        /// </summary>
        private readonly Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        private readonly List<(EngineMaterial material, bool isPlane, Matrix4x4[] transforms)> groups = new();
        private readonly World world;
        private readonly TextureBank textures;
        private readonly Camera3D view;

        public RawLoop(World world, EngineMaterial[] materials, TextureBank textures)
        {
            this.world = world;
            this.textures = textures;
            material.Shader = shader.Shader;
            // Keyed by material so that each list becomes one instanced draw: 20 box groups and
            // the ground make 21.
            var byMaterial = new Dictionary<EngineMaterial, List<Matrix4x4>>();
            var planes = new Dictionary<EngineMaterial, List<Matrix4x4>>();
            foreach (var r in RenderList.For(world).Renderers)
            {
                var map = r.Mesh == Haulmark.Engine.Rendering.Mesh.Plane ? planes : byMaterial;
                if (!map.TryGetValue(r.Material, out var list)) map[r.Material] = list = new();
                // System.Numerics keeps translation in the fourth row and Raylib expects it in the
                // fourth column, hence the transpose.
                list.Add(Matrix4x4.Transpose(r.Transform.LocalToWorld));
            }
            foreach (var (m, list) in planes) groups.Add((m, true, list.ToArray()));
            foreach (var (m, list) in byMaterial) groups.Add((m, false, list.ToArray()));
            var cam = EngineCamera.Current(world)!.Transform;
            // Taken once, as the camera does not move during the bench; a world without a current
            // camera would throw here.
            view = new Camera3D(cam.Position, cam.Position + cam.Forward, cam.Up, 60, CameraProjection.Perspective);
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(170, 200, 230, 255));
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight() / 2, new Raylib_cs.Color(120, 170, 230, 255), new Raylib_cs.Color(170, 200, 230, 255));
            Rlgl.SetClipPlanes(0.1, 400);
            Raylib.BeginMode3D(view);
            shader.SetFrame(world.Render, view.Position);
            foreach (var (m, isPlane, transforms) in groups)
            {
                // The casts drop the fraction: material 0 has red 0.5, and 0.5 * 255 = 127.5
                // becomes 127.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)(m.Color.R * 255), (byte)(m.Color.G * 255), (byte)(m.Color.B * 255), (byte)255);
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Surface(m.Texture);
                shader.SetSurface(m.Unlit, m.TextureScale, m.Texture == TextureKind.None);
                Raylib.DrawMeshInstanced(isPlane ? plane : cube, material, transforms, transforms.Length);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Frees the meshes and shader made here; the texture bank is shared, and Run disposes it.
        /// </summary>
        public void Dispose()
        {
            Raylib.UnloadMesh(cube);
            Raylib.UnloadMesh(plane);
            shader.Dispose();
        }
    }
}

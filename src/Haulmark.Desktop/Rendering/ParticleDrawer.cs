using System.Numerics;
using Haulmark.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Haulmark.Desktop;

/// <summary>
/// Draws live particles as little flat-coloured shapes, one instanced draw per emitter: spinning coins and
/// confetti, rain streaks, snow flakes, smoke puffs. Steady drawing allocates nothing.
/// </summary>
internal sealed unsafe class ParticleDrawer : IDisposable
{
    private const float RainLength = 0.6f, RainWidth = 0.025f;

    private readonly ParticleShader shader = new();
    // Meshes of their own: an instanced draw leaves its shader's attribute slots switched to per-instance
    // on the mesh it drew, and the world shader numbers its slots differently, so sharing meshes would
    // feed the world's boxes instance data as normals and texture coordinates.
    private RlMesh box = Raylib.GenMeshCube(1, 1, 1);
    private RlMesh puff = Raylib.GenMeshSphere(0.5f, 5, 6);
    private RlMaterial material;
    private Matrix4x4[] instances = new Matrix4x4[256];

    public ParticleDrawer()
    {
        PrimitiveMeshes.DropCpuCopy(ref box);
        PrimitiveMeshes.DropCpuCopy(ref puff);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Instanced draws made by the last <see cref="Draw"/>.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>The matrices <see cref="Fill"/> wrote last.</summary>
    public ReadOnlySpan<Matrix4x4> Instances(int count) => instances.AsSpan(0, count);

    /// <summary>Draws every emitter's live particles; call inside the 3D view.</summary>
    public void Draw(List<ParticleEffect> effects)
    {
        LastDrawCalls = 0;
        for (int e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            int n = Fill(effect.Kind, effect.Particles);
            if (n == 0) continue;
            Raylib.DrawMeshInstanced(MeshOf(effect.Kind), material, instances, n);
            LastDrawCalls++;
        }
    }

    /// <summary>The shape an emitter's particles take: puffs of smoke, boxes for the rest.</summary>
    public RlMesh MeshOf(ParticleKind kind) => kind == ParticleKind.Smoke ? puff : box;

    /// <summary>The material the particles draw with (for the bench's bare loop).</summary>
    public RlMaterial Material => material;

    /// <summary>Writes one instance matrix (colour in its bottom row, transposed for the card) per particle; returns how many.</summary>
    public int Fill(ParticleKind kind, ReadOnlySpan<Particle> particles)
    {
        if (instances.Length < particles.Length) Array.Resize(ref instances, Math.Max(particles.Length, instances.Length * 2));
        for (int i = 0; i < particles.Length; i++) instances[i] = Matrix4x4.Transpose(Instance(kind, particles[i]));
        return particles.Length;
    }

    private static Matrix4x4 Instance(ParticleKind kind, in Particle p)
    {
        float life = p.Life <= 0 ? 1 : p.Age / p.Life;
        float fade = life > 0.7f ? 1 - (life - 0.7f) / 0.3f : 1;
        var color = p.Color with { A = p.Color.A * fade };
        Matrix4x4 m;
        switch (kind)
        {
            case ParticleKind.Rain:
                m = Streak(p.Position, p.Velocity);
                color = color.WithAlpha(0.55f);
                break;
            case ParticleKind.Smoke:
                m = Box(p.Position, new Vector3(p.Size * 2));
                color = color.WithAlpha(0.35f * (1 - life));
                break;
            case ParticleKind.CoinBurst:
                m = Box(p.Position, new Vector3(MathF.Abs(MathF.Cos(p.Spin)) * p.Size * 2 + 0.02f, p.Size * 2, 0.05f));
                break;
            default:
                float s = p.Size * 2 * (kind == ParticleKind.Confetti ? 0.5f + 0.5f * MathF.Abs(MathF.Sin(p.Spin)) : 1f);
                m = Box(p.Position, new Vector3(s));
                break;
        }
        m.M14 = color.R;
        m.M24 = color.G;
        m.M34 = color.B;
        m.M44 = color.A;
        return m;
    }

    private static Matrix4x4 Box(Vector3 at, Vector3 size) => new(
        size.X, 0, 0, 0,
        0, size.Y, 0, 0,
        0, 0, size.Z, 0,
        at.X, at.Y, at.Z, 1);

    /// <summary>A thin bar from the drop back along its fall, as long as a streak of rain looks.</summary>
    private static Matrix4x4 Streak(Vector3 at, Vector3 velocity)
    {
        var along = velocity.LengthSquared() > 1e-8f ? Vector3.Normalize(velocity) : -Vector3.UnitY;
        var side = Vector3.Cross(along, MathF.Abs(along.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ);
        side = Vector3.Normalize(side);
        var depth = Vector3.Cross(side, along);
        var centre = at - along * (RainLength * 0.5f);
        side *= RainWidth;
        depth *= RainWidth;
        along *= RainLength;
        return new Matrix4x4(
            side.X, side.Y, side.Z, 0,
            along.X, along.Y, along.Z, 0,
            depth.X, depth.Y, depth.Z, 0,
            centre.X, centre.Y, centre.Z, 1);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(box);
        Raylib.UnloadMesh(puff);
        shader.Dispose();
    }
}

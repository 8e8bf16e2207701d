using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Haulmark.Desktop;

/// <summary>
/// A copy of every instanced draw one frame of the world renderer made, with the view it drew from, so a
/// bare Raylib loop can draw exactly the same geometry (the level-drawing bench measures against it).
/// </summary>
internal sealed class FrameRecord
{
    /// <summary>One instanced draw: the mesh, its surface, and a copy of its matrices (already transposed).</summary>
    public sealed class Draw
    {
        public RlMesh Mesh;
        public Raylib_cs.Color Color;
        public Texture2D Texture;
        public bool Particle, Unlit, MeshUv, DepthWrite;
        public Vector2 TexScale;
        public Matrix4x4[] Transforms = new Matrix4x4[64];
        public int Count;
    }

    private readonly List<Draw> draws = new();

    public Camera3D View;
    public float Near, Far;
    public Haulmark.Engine.Rendering.RenderSettings Settings = new();
    public Raylib_cs.Color SkyTop, Horizon;

    /// <summary>The draws of the recorded frame, in the order they were made.</summary>
    public int Count { get; private set; }
    public Draw this[int index] => draws[index];

    public void Clear() => Count = 0;

    /// <summary>Adds a draw of <paramref name="transforms"/> (copied) and returns it for the caller to describe.</summary>
    public Draw Add(RlMesh mesh, ReadOnlySpan<Matrix4x4> transforms)
    {
        if (Count == draws.Count) draws.Add(new Draw());
        var d = draws[Count++];
        if (d.Transforms.Length < transforms.Length) d.Transforms = new Matrix4x4[transforms.Length];
        transforms.CopyTo(d.Transforms);
        d.Count = transforms.Length;
        d.Mesh = mesh;
        d.Particle = false;
        d.DepthWrite = true;
        return d;
    }
}

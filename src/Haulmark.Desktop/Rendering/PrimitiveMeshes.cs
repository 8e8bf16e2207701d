using System.Numerics;
using Haulmark.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>The GPU meshes of the five unit shapes, made once: box, cylinder (centred), plane, wedge and a low-poly sphere.</summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly RlMesh[] meshes = new RlMesh[5];

    public PrimitiveMeshes()
    {
        meshes[(int)PrimitiveShape.Box] = Raylib.GenMeshCube(1, 1, 1);
        var cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 20);
        for (int i = 0; i < cylinder.VertexCount; i++) cylinder.Vertices[i * 3 + 1] -= 0.5f;
        Raylib.UpdateMeshBuffer(cylinder, 0, cylinder.Vertices, cylinder.VertexCount * 3 * sizeof(float), 0);
        meshes[(int)PrimitiveShape.Cylinder] = cylinder;
        meshes[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        meshes[(int)PrimitiveShape.Wedge] = Wedge();
        meshes[(int)PrimitiveShape.Sphere] = Raylib.GenMeshSphere(0.5f, 10, 14);
        for (int i = 0; i < meshes.Length; i++) DropCpuCopy(ref meshes[i]);
    }

    /// <summary>
    /// Frees the processor's copy of an uploaded mesh's vertex data: the card draws from its own buffers.
    /// The index list stays, small as it is: drawing looks at it to choose indexed drawing.
    /// </summary>
    public static void DropCpuCopy(ref RlMesh mesh)
    {
        Free(ref mesh.Vertices);
        Free(ref mesh.Normals);
        Free(ref mesh.TexCoords);
        Free(ref mesh.TexCoords2);
        Free(ref mesh.Tangents);
        if (mesh.Colors != null) { Raylib.MemFree(mesh.Colors); mesh.Colors = null; }
    }

    private static void Free(ref float* data)
    {
        if (data == null) return;
        Raylib.MemFree(data);
        data = null;
    }

    /// <summary>
    /// The enum value is the array index, so a new shape needs a larger array and an entry in the
    /// constructor.
    /// </summary>
    public RlMesh this[PrimitiveShape shape] => meshes[(int)shape];

    /// <summary>A unit ramp: flat bottom, upright back at +z, slope rising from the front-bottom edge to the back-top edge.</summary>
    private static RlMesh Wedge()
    {
        var tris = new List<(Vector3 a, Vector3 b, Vector3 c, Vector3 n)>();
        // Splits a four-cornered face along the a-c diagonal. Three quads and two side triangles
        // make 8 triangles and 24 vertices; corners are not shared, so each face keeps its own
        // flat normal.
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n) { tris.Add((a, b, c, n)); tris.Add((a, c, d, n)); }
        const float h = 0.5f;
        Quad(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY);
        Quad(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), Vector3.UnitZ);
        Quad(new(-h, -h, -h), new(h, -h, -h), new(h, h, h), new(-h, h, h), Vector3.Normalize(new Vector3(0, 1, -1)));
        tris.Add((new(h, -h, -h), new(h, -h, h), new(h, h, h), Vector3.UnitX));
        tris.Add((new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), -Vector3.UnitX));

        var mesh = new RlMesh { VertexCount = tris.Count * 3, TriangleCount = tris.Count };
        // Raylib's allocator is needed here because UnloadMesh frees these arrays with the
        // matching call.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 2 * sizeof(float)));
        int v = 0;
        foreach (var (a, b0, c0, n) in tris)
        {
            var b = b0;
            var c = c0;
            // Swaps two corners when the winding disagrees with the normal, so each triangle is
            // counter-clockwise from outside and survives back-face culling.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0) (b, c) = (c, b);
            foreach (var p in stackalloc[] { a, b, c })
            {
                mesh.Vertices[v * 3] = p.X; mesh.Vertices[v * 3 + 1] = p.Y; mesh.Vertices[v * 3 + 2] = p.Z;
                mesh.Normals[v * 3] = n.X; mesh.Normals[v * 3 + 1] = n.Y; mesh.Normals[v * 3 + 2] = n.Z;
                mesh.TexCoords[v * 2] = p.X + 0.5f; mesh.TexCoords[v * 2 + 1] = p.Z + 0.5f;
                v++;
            }
        }
        // Passed by ref because the upload writes the GPU buffer ids into the struct, which must
        // happen before it is returned.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
    }
}

using System.Numerics;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>
/// Props that shape the land along a road: snowbanks, rock faces, a bridge deck with parapets and a
/// steel truss, a tunnel. Laid along their length (z), x across, y up.
/// </summary>
public static class TerrainProps
{
    private static readonly string[] Rock = { "#8b857b", "#7a746b", "#9a9387", "#6e6961" };

    /// <summary>A ploughed snowbank: a row of squashed drifts, solid.</summary>
    public static void Snowbank(LevelProp p, float length, float height)
    {
        int lumps = Math.Max(1, (int)(length / 2.6f));
        float step = length / lumps;
        for (int i = 0; i < lumps; i++)
        {
            float z = -length / 2 + step * (i + 0.5f);
            float h = height * (0.8f + 0.25f * Jitter(i, 1));
            p.Pieces.Add(new PropPiece(PrimitiveShape.Sphere, new(0.15f * Jitter(i, 2), h * 0.3f, z), Vector3.Zero, new(2.4f, h * 1.3f, step * 1.6f), "snow"));
        }
        p.Collider = (new Vector3(0, height / 2, 0), new Vector3(2f, height, length));
    }

    /// <summary>A rock face: leaning slabs of grey stone of about <paramref name="height"/>, its face toward -x.</summary>
    public static void RockFace(LevelProp p, float length, float height, float depth)
    {
        int slabs = Math.Max(1, (int)(length / 4f));
        float step = length / slabs;
        for (int i = 0; i < slabs; i++)
        {
            float z = -length / 2 + step * (i + 0.5f);
            float h = height * (0.75f + 0.35f * Jitter(i, 3));
            float lean = 8f * Jitter(i, 4);
            float turn = 14f * (Jitter(i, 5) - 0.5f);
            p.Pieces.Add(new PropPiece(PrimitiveShape.Box, new(depth * 0.1f * Jitter(i, 6), h / 2, z), new(0, turn, lean), new(depth, h, step * 1.25f), Rock[i % Rock.Length], Shadow: true));
            p.Pieces.Add(new PropPiece(PrimitiveShape.Box, new(depth * 0.3f, h * 0.9f, z + step * 0.3f), new(0, -turn, -lean), new(depth * 0.9f, h * 0.5f, step * 0.8f), Rock[(i + 2) % Rock.Length]));
        }
        p.Collider = (new Vector3(0, height / 2, 0), new Vector3(depth, height, length));
    }

    /// <summary>
    /// A bridge deck of <paramref name="width"/> with a parapet on each side (the solid parts) and a
    /// steel truss overhead, high enough for the tallest vehicle.
    /// </summary>
    public static void Bridge(LevelProp p, float length, float width, string deck, string steel)
    {
        p.Pieces.Add(PropKit.Box(new(0, 0.06f, 0), new(width, 0.12f, length), deck));
        p.Pieces.Add(PropKit.Box(new(0, 0.125f, 0), new(0.16f, 0.01f, length - 4f), "paint_white"));
        float side = width / 2 + 0.3f;
        for (int s = -1; s <= 1; s += 2)
        {
            p.Pieces.Add(PropKit.Box(new(s * side, 0.55f, 0), new(0.6f, 1.1f, length), "concrete", shadow: true));
            p.Pieces.Add(PropKit.Box(new(s * side, -1.5f, 0), new(0.8f, 3f, length), "concrete"));
            p.MoreColliders.Add((new Vector3(s * side, 0.55f, 0), new Vector3(0.6f, 1.1f, length)));
            int bays = Math.Max(2, (int)(length / 6f));
            for (int b = 0; b <= bays; b++)
            {
                float z = -length / 2 + length * b / bays;
                p.Pieces.Add(PropKit.Box(new(s * side, 4f, z), new(0.35f, 6.8f, 0.35f), steel));
                if (b < bays)
                    p.Pieces.Add(new PropPiece(PrimitiveShape.Box, new(s * side, 4f, z + length / bays / 2), new((b % 2 == 0 ? 1 : -1) * MathF.Atan2(length / bays, 6.8f) * 180f / MathF.PI, 0, 0),
                        new(0.22f, MathF.Sqrt(6.8f * 6.8f + length * length / (bays * bays)), 0.22f), steel));
            }
            p.Pieces.Add(PropKit.Box(new(s * side, 7.4f, 0), new(0.45f, 0.45f, length), steel, shadow: true));
        }
        int beams = Math.Max(2, (int)(length / 6f));
        for (int b = 0; b <= beams; b++)
            p.Pieces.Add(PropKit.Box(new(0, 7.4f, -length / 2 + length * b / beams), new(2 * side, 0.3f, 0.3f), steel));
    }

    /// <summary>A tunnel of <paramref name="depth"/> with a portal at each end; its side walls are solid.</summary>
    public static void Tunnel(LevelProp p, float width, float height, float depth)
    {
        const float wall = 1.6f, face = 6f;
        float half = width / 2 + wall / 2;
        for (int s = -1; s <= 1; s += 2)
        {
            p.Pieces.Add(PropKit.Box(new(s * half, height / 2, 0), new(wall, height, depth), "concrete"));
            p.Pieces.Add(PropKit.Box(new(s * (width / 2 - 0.02f), height / 2, 0), new(0.04f, height - 0.4f, depth - 0.4f), "#2a2b2e"));
            p.MoreColliders.Add((new Vector3(s * half, height / 2, 0), new Vector3(wall, height, depth)));
            for (int e = -1; e <= 1; e += 2)
            {
                // the portal's face either side of the opening, and the lamps along the inside
                p.Pieces.Add(PropKit.Box(new(s * (width / 2 + face / 2), (height + 3) / 2, e * (depth / 2 + 0.4f)), new(face, height + 3, 0.8f), "#9a958c", shadow: true));
            }
            for (float z = -depth / 2 + 4; z < depth / 2 - 2; z += 6)
                p.Pieces.Add(PropKit.Box(new(s * (width / 2 - 0.1f), height - 0.8f, z), new(0.12f, 0.2f, 1.4f), "lamp_glow"));
        }
        p.Pieces.Add(PropKit.Box(new(0, height + 0.6f, 0), new(width + 2 * wall, 1.2f, depth), "concrete"));
        p.Pieces.Add(PropKit.Box(new(0, height - 0.02f, 0), new(width, 0.04f, depth - 0.4f), "#1f2023"));
        for (int e = -1; e <= 1; e += 2)
        {
            p.Pieces.Add(PropKit.Box(new(0, height + 1.5f, e * (depth / 2 + 0.4f)), new(width + 0.01f, 3, 0.8f), "#9a958c"));
            p.Pieces.Add(PropKit.Box(new(0, height + 0.2f, e * (depth / 2 + 0.85f)), new(width, 0.4f, 0.1f), "hazard"));
        }
        p.Pieces.Add(PropKit.Box(new(0, 0.03f, 0), new(width, 0.04f, depth), "asphalt_dark"));
    }

    /// <summary>A repeatable 0..1 wobble for slab <paramref name="i"/>, so a rock face looks the same every time.</summary>
    private static float Jitter(int i, int salt)
    {
        uint h = (uint)(i * 73856093) ^ (uint)(salt * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xffff) / 65535f;
    }
}

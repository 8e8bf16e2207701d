using System.Numerics;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>
/// Props of docks and harbours: shipping containers, a quay edge with bollards, lorries parked at a
/// loading dock, a pile of logs. Built in the prop's own frame (x across, y up, z along its heading).
/// </summary>
public static class HarbourProps
{
    public const float ContainerWidth = 2.44f, ContainerHeight = 2.6f;

    /// <summary>A ribbed container (12.2 m, or 6.1 m when short), stacked <paramref name="stack"/> high.</summary>
    public static void Container(LevelProp p, string paint, bool longBox, int stack)
    {
        float len = longBox ? 12.2f : 6.1f;
        for (int level = 0; level < stack; level++)
        {
            float y = level * ContainerHeight;
            p.Pieces.Add(PropKit.Box(new(0, y + ContainerHeight / 2, 0), new(ContainerWidth, ContainerHeight - 0.04f, len), paint, shadow: level == 0));
            int ribs = (int)(len / 1.2f);
            for (int r = 1; r < ribs; r++)
            {
                float z = -len / 2 + len * r / ribs;
                p.Pieces.Add(PropKit.Box(new(0, y + ContainerHeight / 2, z), new(ContainerWidth + 0.08f, ContainerHeight - 0.3f, 0.12f), paint));
            }
            // door end: two locking bars on a darker frame
            p.Pieces.Add(PropKit.Box(new(0, y + ContainerHeight / 2, len / 2 + 0.03f), new(ContainerWidth - 0.2f, ContainerHeight - 0.3f, 0.04f), "dark_metal"));
            p.Pieces.Add(PropKit.Box(new(0.5f, y + ContainerHeight / 2, len / 2 + 0.07f), new(0.08f, ContainerHeight - 0.4f, 0.06f), "metal"));
            p.Pieces.Add(PropKit.Box(new(-0.5f, y + ContainerHeight / 2, len / 2 + 0.07f), new(0.08f, ContainerHeight - 0.4f, 0.06f), "metal"));
        }
        p.Collider = (new Vector3(0, stack * ContainerHeight / 2, 0), new Vector3(ContainerWidth, stack * ContainerHeight, len));
    }

    /// <summary>
    /// A quay of <paramref name="width"/> along its length, its edge (to the right, looking along it)
    /// lined with a timber fender, a yellow safety line and bollards every <paramref name="spacing"/> metres.
    /// </summary>
    public static void Quay(LevelProp p, float length, float width, float spacing, string material)
    {
        p.Pieces.Add(PropKit.Box(new(0, 0.09f, 0), new(width, 0.18f, length), material));
        float edge = -width / 2;
        p.Pieces.Add(PropKit.Box(new(edge - 0.15f, -0.1f, 0), new(0.3f, 0.5f, length), "wood"));
        p.Pieces.Add(PropKit.Box(new(edge + 1.2f, 0.19f, 0), new(0.2f, 0.01f, length), "paint_yellow"));
        for (float z = -length / 2 + spacing / 2; z <= length / 2 - spacing / 2 + 0.01f; z += spacing)
        {
            p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(edge + 0.5f, 0.5f, z), Vector3.Zero, new(0.45f, 0.65f, 0.45f), "dark_metal", Shadow: true));
            p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(edge + 0.5f, 0.86f, z), Vector3.Zero, new(0.62f, 0.1f, 0.62f), "dark_metal"));
        }
    }

    /// <summary>A parked lorry: a cab, and a box trailer unless <paramref name="trailer"/> is false (a rigid truck).</summary>
    public static void Truck(LevelProp p, string paint, bool trailer)
    {
        float len = trailer ? 16.5f : 9f;
        float cabZ = len / 2 - 1.3f;
        p.Pieces.Add(PropKit.Box(new(0, 2.0f, cabZ), new(2.5f, 2.5f, 2.4f), "sign_white", shadow: true));
        p.Pieces.Add(PropKit.Box(new(0, 2.5f, cabZ + 1.22f), new(2.3f, 1.0f, 0.05f), "glass"));
        p.Pieces.Add(PropKit.Box(new(0, 3.45f, cabZ - 0.2f), new(2.3f, 0.4f, 1.8f), "sign_white"));
        p.Pieces.Add(PropKit.Box(new(0, 0.75f, 0), new(0.9f, 0.3f, len - 0.4f), "dark_metal"));
        float boxLen = len - 3.2f;
        p.Pieces.Add(PropKit.Box(new(0, 2.45f, -1.3f), new(2.55f, 3.1f, boxLen), paint, shadow: true));
        p.Pieces.Add(PropKit.Box(new(0, 2.45f, -1.3f - boxLen / 2 - 0.03f), new(2.3f, 2.8f, 0.04f), "metal"));
        float[] axles = trailer ? new[] { cabZ - 0.2f, cabZ - 3.4f, -len / 2 + 2.2f, -len / 2 + 3.6f } : new[] { cabZ - 0.2f, -len / 2 + 2.2f };
        foreach (float z in axles)
            for (int side = -1; side <= 1; side += 2)
                p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(side * 1.05f, 0.52f, z), new(0, 0, 90), new(1.04f, 0.4f, 1.04f), "tyre"));
        p.Collider = (new Vector3(0, 2, 0), new Vector3(2.55f, 4, len));
    }

    /// <summary>A pile of logs lying along the prop's heading, <paramref name="rows"/> high.</summary>
    public static void Logs(LevelProp p, float length, int rows)
    {
        const float d = 0.6f;
        for (int r = 0; r < rows; r++)
        {
            int count = rows - r + 2;
            for (int i = 0; i < count; i++)
            {
                float x = (i - (count - 1) / 2f) * d;
                float shade = (i + r) % 3;
                string mat = shade == 0 ? "bark" : shade == 1 ? "#7a5532" : "#8e6a41";
                p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(x, d / 2 + r * d * 0.86f, 0), new(90, 0, 0), new(d, length, d), mat, Shadow: r == 0));
                p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(x, d / 2 + r * d * 0.86f, length / 2 + 0.01f), new(90, 0, 0), new(d * 0.8f, 0.02f, d * 0.8f), "#d9b27a"));
            }
        }
        float width = (rows + 2) * d;
        p.Collider = (new Vector3(0, rows * d / 2, 0), new Vector3(width, rows * d, length));
    }
}

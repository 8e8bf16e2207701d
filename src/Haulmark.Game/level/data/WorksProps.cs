using System.Numerics;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>
/// Props of farms, yards and roadsides: grain silos, a petrol station's pumps under their canopy and a
/// workshop with open bays. Built in the prop's own frame (x across, y up, z along its heading).
/// </summary>
public static class WorksProps
{
    /// <summary>
    /// <paramref name="count"/> silos in a row across the prop, each with a domed top, a ring of bands and a
    /// ladder; the first one has a loading chute leaning out over the lane in front (+z).
    /// </summary>
    public static void Silo(LevelProp p, float radius, float height, int count, string material)
    {
        float d = radius * 2;
        float step = d + 1f;
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) / 2f) * step;
            p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(x, height / 2, 0), Vector3.Zero, new(d, height, d), material, Shadow: true));
            p.Pieces.Add(new PropPiece(PrimitiveShape.Sphere, new(x, height, 0), Vector3.Zero, new(d, radius * 0.9f, d), material));
            for (float y = 3f; y < height - 1f; y += 3f)
                p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(x, y, 0), Vector3.Zero, new(d + 0.08f, 0.14f, d + 0.08f), "dark_metal"));
            p.Pieces.Add(PropKit.Box(new(x + radius * 0.6f, height / 2 + 0.5f, radius + 0.12f), new(0.5f, height - 1f, 0.12f), "dark_metal"));
        }
        float x0 = -(count - 1) / 2f * step;
        // the chute: a spout leaning down from the first silo to above the loading lane
        p.Pieces.Add(new PropPiece(PrimitiveShape.Box, new(x0, height * 0.55f, radius + 2.2f), new(-38, 0, 0), new(0.7f, 0.7f, 5f), "hazard", Shadow: false));
        p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(x0, height * 0.55f - 1.9f, radius + 4.2f), Vector3.Zero, new(0.5f, 1.4f, 0.5f), "dark_metal"));
        p.Collider = (new Vector3(0, height / 2, 0), new Vector3(count * step - 1f, height, d));
    }

    /// <summary>
    /// A petrol station: <paramref name="islands"/> pump islands along the heading, 8 m apart across it,
    /// under one canopy high enough for a coach. Vehicles drive between the islands.
    /// </summary>
    public static void Pumps(LevelProp p, int islands, string canopy)
    {
        const float spacing = 8f, islandLength = 6f, canopyHeight = 5.6f;
        float span = islands * spacing + 2f;
        for (int i = 0; i < islands; i++)
        {
            float x = (i - (islands - 1) / 2f) * spacing;
            p.Pieces.Add(PropKit.Box(new(x, 0.1f, 0), new(1.3f, 0.2f, islandLength), "kerb"));
            for (int k = -1; k <= 1; k += 2)
            {
                p.Pieces.Add(PropKit.Box(new(x, 1.0f, k * 1.4f), new(0.8f, 1.6f, 0.55f), "sign_white", shadow: true));
                p.Pieces.Add(PropKit.Box(new(x, 1.45f, k * 1.4f), new(0.84f, 0.4f, 0.58f), canopy));
                p.Pieces.Add(PropKit.Box(new(x + 0.43f, 1.2f, k * 1.4f), new(0.02f, 0.3f, 0.35f), "glass"));
                p.Pieces.Add(PropKit.Box(new(x - 0.43f, 1.2f, k * 1.4f), new(0.02f, 0.3f, 0.35f), "glass"));
            }
            p.Pieces.Add(PropKit.Box(new(x, canopyHeight / 2, 0), new(0.35f, canopyHeight, 0.35f), "metal"));
            p.MoreColliders.Add((new Vector3(x, 0.8f, 0), new Vector3(1.3f, 1.6f, islandLength)));
        }
        p.Pieces.Add(PropKit.Box(new(0, canopyHeight + 0.35f, 0), new(span, 0.7f, islandLength + 6f), "plaster_white"));
        p.Pieces.Add(PropKit.Box(new(0, canopyHeight + 0.35f, (islandLength + 6f) / 2 + 0.03f), new(span, 0.5f, 0.05f), canopy));
        p.Pieces.Add(PropKit.Box(new(0, canopyHeight + 0.35f, -(islandLength + 6f) / 2 - 0.03f), new(span, 0.5f, 0.05f), canopy));
        p.Pieces.Add(PropKit.Box(new(0, canopyHeight - 0.02f, 0), new(span - 1f, 0.04f, islandLength + 5f), "lamp_glow"));
    }

    /// <summary>A workshop shed of <paramref name="size"/> with <paramref name="doors"/> open bays in its front (+z).</summary>
    public static void Workshop(LevelProp p, Vector3 size, int doors, string wall, string roof)
    {
        float w = size.X, h = size.Y, d = size.Z;
        p.Pieces.Add(PropKit.Box(new(0, h / 2, 0), size, wall, shadow: true));
        p.Pieces.Add(PropKit.Box(new(0, h + 0.2f, 0), new(w + 0.6f, 0.4f, d + 0.6f), roof));
        float bay = w / doors;
        float doorH = MathF.Min(h - 1.2f, 5f);
        for (int i = 0; i < doors; i++)
        {
            float x = -w / 2 + bay * (i + 0.5f);
            p.Pieces.Add(PropKit.Box(new(x, doorH / 2, d / 2 + 0.03f), new(bay - 1.2f, doorH, 0.06f), "#1d1f22"));
            p.Pieces.Add(PropKit.Box(new(x, doorH - 0.6f, d / 2 + 0.06f), new(bay - 1.2f, 1.2f, 0.06f), "hazard"));
            p.Pieces.Add(PropKit.Box(new(x, doorH / 2, d / 2 + 0.07f), new(0.12f, 0.12f, 0.02f), "lamp_glow"));
        }
        p.Pieces.Add(PropKit.Box(new(0, h - 0.6f, d / 2 + 0.08f), new(w * 0.6f, 0.9f, 0.08f), "sign_blue"));
        p.Pieces.Add(PropKit.Box(new(0, h - 0.6f, d / 2 + 0.13f), new(w * 0.45f, 0.3f, 0.02f), "sign_white"));
        p.Collider = (new Vector3(0, h / 2, 0), size);
    }
}

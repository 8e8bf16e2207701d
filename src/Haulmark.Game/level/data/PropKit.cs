/*
 * Builds props by appending pieces to the LevelProp passed in and, for solid kinds, setting its
 * Collider. Roads, areas, lines, zebras and sign posts leave Collider alone, so they add nothing
 * solid. Positions are centres and sizes are full extents, with y = 0 at the prop's base. Flat
 * layers are stacked by small height steps: a road's top is at 0.04, its own paint reaches 0.05,
 * and separate lines and zebras reach 0.056. Run one builder once per prop, since a second call
 * adds more pieces but replaces the collider.
 */
using System.Numerics;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>
/// Turns the compound things of a level file (buildings, roads, parked cars, trees, lamps ...) into
/// drawn primitive pieces and one collider. Each prop is built in its own frame: x across, y up,
/// z along its heading (a building's front, a road's length).
/// </summary>
public static class PropKit
{
    /// <summary>
    /// Target storey height in metres; Building stretches or squeezes it so that whole floors fill
    /// the wall.
    /// </summary>
    private const float FloorHeight = 3.2f;

    /// <summary>
    /// Stands on the ground with its front toward +z. A non-null shop is the awning's material name
    /// and also enlarges the ground-floor front window; lit only swaps the window material.
    /// </summary>
    public static void Building(LevelProp p, Vector3 size, string wall, string roof, string? shop, bool gable, bool lit = false)
    {
        string window = lit ? "window_lit" : "glass";
        float w = size.X, h = size.Y, d = size.Z;
        p.Pieces.Add(Box(new(0, h / 2, 0), size, wall, shadow: true));
        if (gable)
        {
            // The two wedges meet at z = 0 and overhang the front and back by 0.3. With d = 10
            // each is 5.3 deep and centred 2.65 out, so it spans 0 to 5.3. The second is turned
            // 180 degrees to mirror the slope.
            float rh = MathF.Min(w, d) * 0.35f;
            p.Pieces.Add(new PropPiece(PrimitiveShape.Wedge, new(0, h + rh / 2, -d / 4 - 0.15f), Vector3.Zero, new(w + 0.5f, rh, d / 2 + 0.3f), roof));
            p.Pieces.Add(new PropPiece(PrimitiveShape.Wedge, new(0, h + rh / 2, d / 4 + 0.15f), new(0, 180, 0), new(w + 0.5f, rh, d / 2 + 0.3f), roof));
        }
        else
        {
            p.Pieces.Add(Box(new(0, h + 0.15f, 0), new(w + 0.4f, 0.3f, d + 0.4f), roof));
        }
        // A height of 10 gives 10 / 3.2 = 3.1, so 3 floors of 3.33 each. The minimum of 1 keeps
        // the division below valid for very low buildings.
        int floors = Math.Max(1, (int)MathF.Round(h / FloorHeight));
        float floorHeight = h / floors;
        for (int i = 0; i < floors; i++)
        {
            float y = i * floorHeight + floorHeight * 0.55f;
            bool ground = i == 0 && shop != null;
            float bandHeight = ground ? floorHeight * 0.62f : floorHeight * 0.42f;
            // Window bands sink 0.01 into the wall and stand 0.07 out of it, which keeps their
            // faces off the wall's plane. Taking 1.2 off the width leaves 0.6 of wall at each
            // corner.
            p.Pieces.Add(Box(new(0, ground ? y - 0.2f : y, d / 2 + 0.03f), new(w - 1.2f, bandHeight, 0.08f), window));
            p.Pieces.Add(Box(new(0, y, -d / 2 - 0.03f), new(w - 1.2f, floorHeight * 0.42f, 0.08f), window));
            p.Pieces.Add(Box(new(w / 2 + 0.03f, y, 0), new(0.08f, floorHeight * 0.42f, d - 1.2f), window));
            p.Pieces.Add(Box(new(-w / 2 - 0.03f, y, 0), new(0.08f, floorHeight * 0.42f, d - 1.2f), window));
            if (floors <= 5)
            {
                // Splits the front band into sections with wall-coloured posts. A width of 10
                // gives 3 sections and 2 posts, at x = -1.47 and 1.47. Buildings above five floors
                // keep plain bands, which limits their piece count.
                int mullions = Math.Max(1, (int)(w / 2.6f));
                for (int m = 1; m < mullions; m++)
                {
                    float x = -w / 2 + 0.6f + (w - 1.2f) * m / mullions;
                    p.Pieces.Add(Box(new(x, ground ? y - 0.2f : y, d / 2 + 0.06f), new(0.22f, bandHeight, 0.12f), wall));
                }
            }
            if (i > 0) p.Pieces.Add(Box(new(0, i * floorHeight, d / 2 + 0.05f), new(w, 0.16f, 0.12f), "kerb"));
        }
        // The door reaches 0.13 out from the wall, past the glass (0.07) and the posts (0.12), so
        // it covers them.
        p.Pieces.Add(Box(new(0, 1.15f, d / 2 + 0.08f), new(1.5f, 2.3f, 0.1f), "wood"));
        if (shop != null)
            p.Pieces.Add(new PropPiece(PrimitiveShape.Box, new(0, floorHeight * 0.92f, d / 2 + 0.75f), new(-18, 0, 0), new(w - 1f, 0.12f, 1.6f), shop, Shadow: false));
        // Only the wall box is solid; the roof, its overhang and the awning do not block anything.
        p.Collider = (new Vector3(0, h / 2, 0), size);
    }

    public static void Road(LevelProp p, float length, float width, string material, string line, bool kerbs, float sidewalk)
    {
        p.Pieces.Add(Box(new(0, 0.02f, 0), new(width, 0.04f, length), material));
        // Keeps centre paint clear of both ends, by half the width plus a metre: 5 m for a road 8
        // wide.
        float margin = width / 2 + 1f;
        if (line == "dashed")
        {
            // Dashes are 3 long with gaps of 4, and only whole ones are drawn. A road 30 long and
            // 8 wide gets dashes starting at z = -10, -3 and 4.
            for (float z = -length / 2 + margin; z + 3f <= length / 2 - margin; z += 7f)
                p.Pieces.Add(Box(new(0, 0.045f, z + 1.5f), new(0.16f, 0.01f, 3f), "paint_white"));
        }
        else if (line is "solid" or "double" && length > 2 * margin)
        {
            // Positive here, because the length test above applies to "solid" and "double" alike.
            // Any other line value draws no paint.
            float len = length - 2 * margin;
            if (line == "solid") p.Pieces.Add(Box(new(0, 0.045f, 0), new(0.16f, 0.01f, len), "paint_white"));
            else
            {
                p.Pieces.Add(Box(new(0.15f, 0.045f, 0), new(0.12f, 0.01f, len), "paint_yellow"));
                p.Pieces.Add(Box(new(-0.15f, 0.045f, 0), new(0.12f, 0.01f, len), "paint_yellow"));
            }
        }
        if (kerbs)
        {
            for (int side = -1; side <= 1; side += 2)
                p.Pieces.Add(Box(new(side * (width / 2 + 0.15f), 0.08f, 0), new(0.3f, 0.16f, length), "kerb"));
        }
        if (sidewalk > 0)
        {
            // Kerbs lie outside the road's width, and the sidewalk starts at their outer edge. For
            // width 8 with kerbs and a sidewalk of 2, the offset is 5.3, covering 4.3 to 6.3.
            float offset = width / 2 + (kerbs ? 0.3f : 0f) + sidewalk / 2;
            for (int side = -1; side <= 1; side += 2)
                p.Pieces.Add(Box(new(side * offset, 0.07f, 0), new(sidewalk, 0.14f, length), "pavement"));
        }
    }

    public static void Area(LevelProp p, Vector2 size, string material, float raise, bool kerb)
    {
        p.Pieces.Add(Box(new(0, raise / 2, 0), new(size.X, raise, size.Y), material));
        if (!kerb) return;
        float h = raise + 0.04f;
        p.Pieces.Add(Box(new(0, h / 2, size.Y / 2 - 0.15f), new(size.X, h, 0.3f), "kerb"));
        p.Pieces.Add(Box(new(0, h / 2, -size.Y / 2 + 0.15f), new(size.X, h, 0.3f), "kerb"));
        // The side kerbs are 0.6 shorter so they fit between the front and back strips without
        // overlapping at the corners.
        p.Pieces.Add(Box(new(size.X / 2 - 0.15f, h / 2, 0), new(0.3f, h, size.Y - 0.6f), "kerb"));
        p.Pieces.Add(Box(new(-size.X / 2 + 0.15f, h / 2, 0), new(0.3f, h, size.Y - 0.6f), "kerb"));
    }

    public static void Line(LevelProp p, float length, float width, string material, bool dashed)
    {
        if (!dashed) { p.Pieces.Add(Box(new(0, 0.05f, 0), new(width, 0.012f, length), material)); return; }
        // The 0.01 tolerance keeps a last dash that ends exactly at the line's end despite float
        // rounding: length 10 gives dashes from -5, -1 and 3.
        for (float z = -length / 2; z + 2f <= length / 2 + 0.01f; z += 4f)
            p.Pieces.Add(Box(new(0, 0.05f, z + 1f), new(width, 0.012f, 2f), material));
    }

    public static void Zebra(LevelProp p, float width, float depth)
    {
        // Bars are 0.55 wide, one every 1.1 across x; a width of 6 gives five, centred from -2.5
        // to 1.9.
        for (float x = -width / 2 + 0.5f; x <= width / 2 - 0.4f; x += 1.1f)
            p.Pieces.Add(Box(new(x, 0.05f, 0), new(0.55f, 0.012f, depth), "paint_white"));
    }

    public static void Wall(LevelProp p, float length, float height, float thickness, string material)
    {
        p.Pieces.Add(Box(new(0, height / 2, 0), new(thickness, height, length), material, shadow: true));
        p.Pieces.Add(Box(new(0, height + 0.05f, 0), new(thickness + 0.1f, 0.1f, length), "kerb"));
        p.Collider = (new Vector3(0, height / 2, 0), new Vector3(thickness, height, length));
    }

    public static void Fence(LevelProp p, float length, string material)
    {
        // Length 10 gives 5 posts, 2.5 apart. At least two are needed, since the spacing divides
        // by posts - 1.
        int posts = Math.Max(2, (int)(length / 2.5f) + 1);
        for (int i = 0; i < posts; i++)
            p.Pieces.Add(Box(new(0, 0.6f, -length / 2 + length * i / (posts - 1)), new(0.14f, 1.2f, 0.14f), material));
        p.Pieces.Add(Box(new(0, 0.95f, 0), new(0.08f, 0.12f, length), material));
        p.Pieces.Add(Box(new(0, 0.5f, 0), new(0.08f, 0.12f, length), material));
        p.Collider = (new Vector3(0, 0.6f, 0), new Vector3(0.3f, 1.2f, length));
    }

    public static void ParkedCar(LevelProp p, string paint, bool van)
    {
        float len = van ? 5.2f : 4.4f, bodyH = van ? 1.5f : 0.7f;
        p.Pieces.Add(Box(new(0, 0.35f + bodyH / 2, 0), new(1.8f, bodyH, len), paint, shadow: true));
        if (van)
        {
            p.Pieces.Add(Box(new(0, 1.55f, len / 2 - 0.9f), new(1.82f, 0.6f, 0.6f), "glass"));
            p.Pieces.Add(Box(new(0.92f, 1.55f, len / 2 - 1.4f), new(0.04f, 0.5f, 0.9f), "glass"));
            p.Pieces.Add(Box(new(-0.92f, 1.55f, len / 2 - 1.4f), new(0.04f, 0.5f, 0.9f), "glass"));
        }
        else
        {
            p.Pieces.Add(Box(new(0, 1.22f, -0.2f), new(1.6f, 0.55f, 2.2f), "glass"));
            p.Pieces.Add(Box(new(0, 1.52f, -0.2f), new(1.62f, 0.07f, 2.0f), paint));
        }
        // Wheels are cylinders laid on their side by the 90 degree turn; a centre height of 0.33
        // is half their 0.66 diameter, so they touch the ground.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(sx * 0.82f, 0.33f, sz * (len / 2 - 0.9f)), new(0, 0, 90), new(0.66f, 0.26f, 0.66f), "tyre"));
        p.Pieces.Add(Box(new(0.6f, 0.75f, len / 2 + 0.01f), new(0.3f, 0.14f, 0.04f), "lamp_glow"));
        p.Pieces.Add(Box(new(-0.6f, 0.75f, len / 2 + 0.01f), new(0.3f, 0.14f, 0.04f), "lamp_glow"));
        p.Pieces.Add(Box(new(0.6f, 0.8f, -len / 2 - 0.01f), new(0.3f, 0.12f, 0.04f), "sign_red"));
        p.Pieces.Add(Box(new(-0.6f, 0.8f, -len / 2 - 0.01f), new(0.3f, 0.12f, 0.04f), "sign_red"));
        // The box runs from the ground to half a metre above the body, which takes in the car's
        // cabin: 0.35 + 0.7 + 0.5 = 1.55.
        p.Collider = (new Vector3(0, (0.35f + bodyH + 0.5f) / 2, 0), new Vector3(1.8f, 0.35f + bodyH + 0.5f, len));
    }

    public static void Cone(LevelProp p)
    {
        p.Pieces.Add(Box(new(0, 0.025f, 0), new(0.5f, 0.05f, 0.5f), "cone_orange"));
        p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(0, 0.22f, 0), Vector3.Zero, new(0.38f, 0.34f, 0.38f), "cone_orange", Shadow: true));
        p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(0, 0.47f, 0), Vector3.Zero, new(0.27f, 0.16f, 0.27f), "sign_white"));
        p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(0, 0.64f, 0), Vector3.Zero, new(0.17f, 0.18f, 0.17f), "cone_orange"));
        p.Collider = (new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.8f, 0.5f));
    }

    public static void Tree(LevelProp p, float scale, bool pine)
    {
        p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(0, 1.1f * scale, 0), Vector3.Zero, new Vector3(0.35f, 2.2f, 0.35f) * scale, "bark"));
        if (pine)
        {
            // Widths of the tiers from bottom to top. Each tier is 1.1 tall and set 1.1 above the
            // last, so they stack without gaps.
            float[] r = { 3.2f, 2.4f, 1.6f, 0.8f };
            for (int i = 0; i < r.Length; i++)
                p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new Vector3(0, 2.2f + i * 1.1f, 0) * scale, Vector3.Zero, new Vector3(r[i], 1.1f, r[i]) * scale, "leaves_dark", Shadow: i == 0));
        }
        else
        {
            p.Pieces.Add(new PropPiece(PrimitiveShape.Sphere, new Vector3(0, 3.4f, 0) * scale, Vector3.Zero, new Vector3(3.2f, 2.9f, 3.2f) * scale, "leaves", Shadow: true));
            p.Pieces.Add(new PropPiece(PrimitiveShape.Sphere, new Vector3(0.7f, 4.3f, 0.4f) * scale, Vector3.Zero, new Vector3(2f, 1.9f, 2f) * scale, "leaves_dark"));
        }
        // Covers the trunk with some margin, up to 3 times the scale, and leaves the wider crown
        // passable.
        p.Collider = (new Vector3(0, 1.5f, 0) * scale, new Vector3(0.7f, 3f, 0.7f) * scale);
    }

    public static void Lamp(LevelProp p)
    {
        p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(0, 2.75f, 0), Vector3.Zero, new(0.16f, 5.5f, 0.16f), "dark_metal"));
        // The arm extends toward +z, so the prop's heading decides which side the light hangs
        // over.
        p.Pieces.Add(Box(new(0, 5.45f, 0.6f), new(0.1f, 0.1f, 1.3f), "dark_metal"));
        p.Pieces.Add(Box(new(0, 5.36f, 1.25f), new(0.42f, 0.16f, 0.64f), "dark_metal"));
        p.Pieces.Add(Box(new(0, 5.27f, 1.25f), new(0.3f, 0.04f, 0.48f), "lamp_glow"));
        // as wide as the drawn pole: a wider box stopped vehicles passing with their side clear of the pole
        p.Collider = (new Vector3(0, 2.75f, 0), new Vector3(0.16f, 5.5f, 0.16f));
    }

    /// <summary>A road sign on a post beside a sign volume, its plate coloured by kind.</summary>
    public static void SignPost(LevelProp p, int sign)
    {
        p.Pieces.Add(new PropPiece(PrimitiveShape.Cylinder, new(0, 1.3f, 0), Vector3.Zero, new(0.1f, 2.6f, 0.1f), "metal"));
        // Kinds not listed here, including a volume's default of -1, get the yellow plate.
        string face = sign is 4 or 5 or 8 ? "sign_blue" : sign == 1 ? "sign_white" : "sign_yellow";
        p.Pieces.Add(Box(new(0, 2.55f, -0.06f), new(0.95f, 0.95f, 0.05f), "sign_red"));
        // Each layer lies further toward -z than the one behind it, so the sign is read by someone
        // facing along the prop's heading.
        p.Pieces.Add(Box(new(0, 2.55f, -0.09f), new(0.75f, 0.75f, 0.02f), face));
        p.Pieces.Add(Box(new(0, 2.55f, -0.11f), new(0.22f, 0.45f, 0.01f), "dark_metal"));
    }

    /// <summary>
    /// Makes an unturned box that casts no shadow unless asked; turned pieces are built as
    /// PropPiece directly.
    /// </summary>
    public static PropPiece Box(Vector3 position, Vector3 size, string material, bool shadow = false) =>
        new(PrimitiveShape.Box, position, Vector3.Zero, size, material, shadow);
}

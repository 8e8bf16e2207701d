/*
 * Projects a level file straight down onto the X/Z plane and returns it as a MapPlan: a ground
 * colour, a list of flat shapes and the bounds to show. Build is the entry point, and the helpers
 * append to the plan's shape list, whose order decides what covers what, so the order of calls in
 * Build is the layering. Prop pieces go through a temporary list first, because they must be
 * sorted by height before they join the plan. Frame adds no shapes and only sets the bounds.
 * Nothing is kept between calls.
 */
using System.Numerics;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>
/// Draws a level file from above for authors and the docs: the static world by the footprint of its
/// pieces (taller pieces over lower ones), then the tagged volumes, gates and barriers, coins, the route
/// and the start. The plan is framed on what the player drives through.
/// </summary>
public static class LevelMap
{
    private const float Margin = 25f;

    public static readonly Color RouteColor = new(1f, 1f, 1f);
    public static readonly Color StartColor = new(0.1f, 0.55f, 1f);
    public static readonly Color CoinColor = new(1f, 0.8f, 0.1f);

    public static MapPlan Build(LevelFile level)
    {
        var plan = new MapPlan { Ground = Palette.ColorOf(level.Weather == 1 ? "snow" : "grass") };
        var pieces = new List<(float Top, MapShape Shape)>();
        foreach (var prop in level.Props)
            if (!prop.Hidden) Footprints(prop, pieces);
        // Ascending, so the tallest piece is added last and covers the rest. The sort is not
        // stable: pieces with equal tops may land in either order.
        pieces.Sort((a, b) => a.Top.CompareTo(b.Top));
        foreach (var (_, shape) in pieces) plan.Shapes.Add(shape);
        foreach (var v in level.Volumes) Volume(plan, v);
        foreach (var g in level.Gates) Across(plan, g.Place, g.Width + 2f, 2f, Palette.ColorOf("brick_brown"));
        foreach (var b in level.Barriers) Across(plan, b.Place, b.Width, 1.2f, b.Horn ? new Color(0.9f, 0.1f, 0.1f) : new Color(0.1f, 0.75f, 0.3f));
        Route(plan, level);
        foreach (var c in level.Coins) plan.Shapes.Add(new MapShape(MapShapeKind.Disc, new[] { Flat(c.Position) }, CoinColor, 1.3f));
        Start(plan, level.Start);
        Frame(plan, level);
        return plan;
    }

    /// <summary>The ground box around the route, the start, the volumes and the coins, with a margin.</summary>
    private static void Frame(MapPlan plan, LevelFile level)
    {
        // The start is always taken in, so the box is finite even for a level with no route,
        // volumes or coins. Props are left out, so distant scenery does not widen the plan.
        // Volumes count by their centre only, and the margin leaves room for their extent. A lone
        // start at (10, 20) gives (-15, -5) to (35, 45).
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Grow(Vector3 p) { min = Vector2.Min(min, Flat(p)); max = Vector2.Max(max, Flat(p)); }
        Grow(level.Start.Position);
        foreach (var w in level.Route) Grow(w.Position);
        foreach (var v in level.Volumes) Grow(v.Place.Position);
        foreach (var c in level.Coins) Grow(c.Position);
        plan.Min = min - new Vector2(Margin);
        plan.Max = max + new Vector2(Margin);
    }

    private static void Footprints(LevelProp prop, List<(float, MapShape)> into)
    {
        var place = prop.Place.Rotation;
        foreach (var piece in prop.Pieces)
        {
            // The right-hand rotation acts first: the piece turns about its own centre, then with
            // the prop. Swapping the factors would misplace tilted pieces in turned props.
            var turn = place * Quaternion.CreateFromYawPitchRoll(Rad(piece.Euler.Y), Rad(piece.Euler.X), Rad(piece.Euler.Z));
            var centre = prop.Place.Position + Vector3.Transform(piece.Position, place);
            // The three half-edges of the box after turning; each corner is the centre plus or
            // minus each of them.
            var ax = Vector3.Transform(new Vector3(piece.Size.X / 2, 0, 0), turn);
            var ay = Vector3.Transform(new Vector3(0, piece.Size.Y / 2, 0), turn);
            var az = Vector3.Transform(new Vector3(0, 0, piece.Size.Z / 2), turn);
            // Height of the highest corner. A 2 m cube pitched by 45 degrees reaches 0.71 + 0.71 =
            // 1.41 m above its centre.
            float top = centre.Y + MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y);
            var color = Shade(Palette.ColorOf(piece.Material), top);
            // True up to a tilt of about 26 degrees, upside down included. A cylinder lying on its
            // side fails this and gets the box outline, which matches its shadow.
            bool upright = MathF.Abs(ay.Y) > 0.9f * piece.Size.Y / 2;
            if (piece.Shape is PrimitiveShape.Cylinder or PrimitiveShape.Sphere && upright)
            {
                into.Add((top, new MapShape(MapShapeKind.Fill, Ellipse(Flat(centre), Flat(ax), Flat(az)), color)));
                continue;
            }
            into.Add((top, new MapShape(MapShapeKind.Fill, Hull(Flat(centre), Flat(ax), Flat(ay), Flat(az)), color)));
        }
    }

    /// <summary>Taller things are drawn a little lighter, so buildings stand out from the ground they sit on.</summary>
    private static Color Shade(Color c, float top)
    {
        // Works on world height, not the piece's own: 0.82 at ground level or below, 0.91 at 6 m,
        // full colour from 12 m up.
        float k = 0.82f + 0.18f * Math.Clamp(top / 12f, 0f, 1f);
        return new Color(c.R * k, c.G * k, c.B * k);
    }

    /// <summary>The outline of a box's shadow straight down: the convex hull of its eight corners.</summary>
    private static Vector2[] Hull(Vector2 c, Vector2 a, Vector2 b, Vector2 d)
    {
        var pts = new List<Vector2>(8);
        for (int i = 0; i < 8; i++)
            pts.Add(c + ((i & 1) == 0 ? a : -a) + ((i & 2) == 0 ? b : -b) + ((i & 4) == 0 ? d : -d));
        // Sorting by X, then Y, lets one forward and one backward sweep trace the two halves of
        // the hull.
        pts.Sort((p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        var hull = new List<Vector2>();
        for (int pass = 0; pass < 2; pass++)
        {
            // Keeps the second sweep from removing points the first has settled. The small
            // tolerance in the turn test also drops coincident corners, which an untilted box has
            // in pairs.
            int start = hull.Count;
            foreach (var p in pass == 0 ? pts : Enumerable.Reverse(pts))
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 1e-5f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            // The last point of a sweep is the first of the other, so it would appear twice.
            hull.RemoveAt(hull.Count - 1);
        }
        // A shadow with no area, such as that of a panel of zero thickness, leaves two points; the
        // plain four-corner outline stands in.
        return hull.Count >= 3 ? hull.ToArray() : new[] { c - a - d, c + a - d, c + a + d, c - a + d };
    }

    private static Vector2[] Ellipse(Vector2 c, Vector2 a, Vector2 b)
    {
        var pts = new Vector2[12];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i * MathF.PI * 2 / pts.Length;
            // Twelve points 30 degrees apart: i = 0 gives c + a, i = 3 gives c + b.
            pts[i] = c + a * MathF.Cos(t) + b * MathF.Sin(t);
        }
        return pts;
    }

    /// <summary>
    /// Twice the signed area of the triangle o, a, b: positive for a turn from +X toward +Y, zero
    /// when the points are in line.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>The colour a volume's tag is shown in; signs are a dot at their post.</summary>
    public static Color TagColor(string tag) => tag switch
    {
        "Complete" or "Parked" => new Color(0.15f, 0.85f, 0.35f),
        "Fail" => new Color(0.9f, 0.15f, 0.15f),
        "PickUp" => new Color(0.2f, 0.5f, 1f),
        "Petrol" => new Color(1f, 0.55f, 0.1f),
        "Repair" => new Color(0.65f, 0.3f, 0.9f),
        "TimeLine" => new Color(1f, 0.3f, 0.75f),
        "ChangeVehicle" => new Color(0.1f, 0.85f, 0.85f),
        "Sign" => new Color(1f, 0.85f, 0.1f),
        _ => new Color(0.8f, 0.8f, 0.8f),
    };

    private static void Volume(MapPlan plan, LevelVolume v)
    {
        var color = TagColor(v.Tag);
        var rot = v.Place.Rotation;
        var c = Flat(v.Place.Position);
        if (v.Tag == "Sign")
        {
            // The post stands 1.2 m beyond the volume's local -X side: 4.2 m from the centre for a
            // width of 6.
            var post = Flat(v.Place.Position + Vector3.Transform(new Vector3(-(v.Size.X / 2 + 1.2f), 0, 0), rot));
            plan.Shapes.Add(new MapShape(MapShapeKind.Disc, new[] { post }, color, 1.2f));
            return;
        }
        var a = Flat(Vector3.Transform(new Vector3(v.Size.X / 2, 0, 0), rot));
        var d = Flat(Vector3.Transform(new Vector3(0, 0, v.Size.Z / 2), rot));
        var box = new[] { c - a - d, c + a - d, c + a + d, c - a + d };
        plan.Shapes.Add(new MapShape(MapShapeKind.Fill, box, color with { A = v.Tag == "Fail" ? 0.3f : 0.45f }));
        plan.Shapes.Add(new MapShape(MapShapeKind.Outline, box, color, 0.6f));
    }

    private static void Across(MapPlan plan, LevelPoint place, float width, float thickness, Color color)
    {
        var c = Flat(place.Position);
        var a = Flat(Vector3.Transform(new Vector3(width / 2, 0, 0), place.Rotation));
        plan.Shapes.Add(new MapShape(MapShapeKind.Line, new[] { c - a, c + a }, color, thickness));
    }

    private static void Route(MapPlan plan, LevelFile level)
    {
        // The start is point 0, so the line runs from the vehicle's place to the first waypoint.
        var points = new Vector2[level.Route.Count + 1];
        points[0] = Flat(level.Start.Position);
        for (int i = 0; i < level.Route.Count; i++) points[i + 1] = Flat(level.Route[i].Position);
        // The wider dark line must come first, to show as an edge on both sides of the route.
        plan.Shapes.Add(new MapShape(MapShapeKind.Line, points, new Color(0.05f, 0.05f, 0.1f, 0.8f), 2.2f));
        plan.Shapes.Add(new MapShape(MapShapeKind.Line, points, RouteColor, 1.1f));
        foreach (var w in level.Route)
            if (w.Stop > 0) plan.Shapes.Add(new MapShape(MapShapeKind.Disc, new[] { Flat(w.Position) }, RouteColor, 1.8f));
    }

    /// <summary>An arrow at the start, pointing the way the vehicle faces.</summary>
    private static void Start(MapPlan plan, LevelPoint start)
    {
        var c = Flat(start.Position);
        var f = Flat(start.Forward) * 6f;
        // Perpendicular to f. Facing +Z, the corners lie at (0, 6), (3.6, -3.6), (0, -1.2) and
        // (-3.6, -3.6) from the start; the third is a notch, so the polygon is concave.
        var side = new Vector2(f.Y, -f.X) * 0.6f;
        plan.Shapes.Add(new MapShape(MapShapeKind.Fill, new[] { c + f, c - f * 0.6f + side, c - f * 0.2f, c - f * 0.6f - side }, StartColor));
        plan.Shapes.Add(new MapShape(MapShapeKind.Outline, new[] { c + f, c - f * 0.6f + side, c - f * 0.2f, c - f * 0.6f - side }, RouteColor, 0.5f));
    }

    /// <summary>
    /// Drops the height: the plan's Y is world Z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;
}

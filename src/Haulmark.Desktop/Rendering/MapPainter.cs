/*
 * Fits a level plan to a canvas with one scale for both axes, then draws its shapes in list order,
 * so the plan's order decides what lies on top. Paint converts each shape's points to pixels
 * first, and OnCanvas drops shapes wholly outside before any drawing.
 */
using System.Numerics;
using Haulmark.Engine.Rendering;
using Haulmark.Game;

namespace Haulmark.Desktop;

/// <summary>
/// Paints a level's <see cref="MapPlan"/> into a picture, north (+z) up and seen from above (so +x is
/// to the left), scaled to fit. Lines and dots keep a least size so a small map still shows the route.
/// </summary>
public static class MapPainter
{
    public static PixelCanvas Paint(MapPlan plan, int width, int height)
    {
        var canvas = new PixelCanvas(width, height);
        canvas.Clear(plan.Ground);
        var span = plan.Max - plan.Min;
        // A span under 1 counts as 1, so an empty plan cannot divide by zero; a 400 by 200 span on
        // 800x600 gives min(2, 3) = 2 pixels a unit.
        float scale = MathF.Min(width / MathF.Max(1f, span.X), height / MathF.Max(1f, span.Y));
        var centre = (plan.Min + plan.Max) / 2;
        Vector2 Px(Vector2 g) => new(width / 2f - (g.X - centre.X) * scale, height / 2f - (g.Y - centre.Y) * scale);

        foreach (var shape in plan.Shapes)
        {
            var pts = new Vector2[shape.Points.Length];
            for (int i = 0; i < pts.Length; i++) pts[i] = Px(shape.Points[i]);
            // The extra 4 pixels cover the least sizes below, which can exceed the scaled size.
            if (!OnCanvas(pts, width, height, shape.Size * scale + 4)) continue;
            switch (shape.Kind)
            {
                case MapShapeKind.Fill:
                    canvas.Polygon(pts, shape.Color);
                    break;
                case MapShapeKind.Outline:
                    canvas.PolygonOutline(pts, MathF.Max(1f, shape.Size * scale), shape.Color);
                    break;
                case MapShapeKind.Disc:
                    canvas.Circle(pts[0], MathF.Max(shape.Color == LevelMap.CoinColor ? 1.6f : 0.7f, shape.Size * scale), shape.Color);
                    break;
                default:
                    // At scale 0.5, size 2 scales to 1 pixel and is raised to 3, while size 1 is
                    // raised to 1.5.
                    float thick = MathF.Max(shape.Size >= 2f ? 3f : 1.5f, shape.Size * scale);
                    for (int i = 1; i < pts.Length; i++) canvas.Line(pts[i - 1], pts[i], thick, shape.Color);
                    break;
            }
        }
        return canvas;
    }

    /// <summary>
    /// Compares only the bounding box, so a shape that misses the canvas may still pass; needs at
    /// least one point.
    /// </summary>
    private static bool OnCanvas(Vector2[] pts, int width, int height, float pad)
    {
        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return max.X >= -pad && max.Y >= -pad && min.X <= width + pad && min.Y <= height + pad;
    }
}

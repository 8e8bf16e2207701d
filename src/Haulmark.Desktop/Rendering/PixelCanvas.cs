/*
 * Rasterises shapes into a byte array by asking, for each pixel centre, how far it lies from the
 * shape's edge. Circle, Ring, RoundRect, Line and the polygon methods each build a distance
 * function and a bounding box and pass them to Fill. Fill turns distance into coverage and Blend
 * lays the colour over what is there, so later shapes cover earlier ones. Coordinates are in
 * pixels with y growing downward, and alpha is stored straight, not premultiplied.
 */
using System.Numerics;
using Haulmark.Engine.Rendering;

namespace Haulmark.Desktop;

/// <summary>
/// A small RGBA picture painted in memory with soft-edged shapes (distance fields), used to make
/// the game's sprites and surface textures at start-up. Pixel (0,0) is the top-left.
/// </summary>
public sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>R, G, B, A bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public Color Get(int x, int y)
    {
        // Four bytes per pixel, row after row. Callers must keep x and y inside the picture: an x
        // equal to Width would address the first pixel of the next row.
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Set(int x, int y, Color c)
    {
        // Replaces the pixel, alpha included, whereas Blend mixes with what is already there.
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>Blends <paramref name="c"/> over the pixel with <paramref name="coverage"/> (0..1).</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        float a = c.A * coverage;
        if (a <= 0) return;
        int i = (y * Width + x) * 4;
        float da = Pixels[i + 3] / 255f;
        // Source-over blending for straight alpha. Dividing by outA below keeps the colour pure at
        // soft edges: white at half coverage on an empty pixel gives alpha 0.5 and colour 0.5 /
        // 0.5 = 1, not grey.
        float outA = a + da * (1 - a);
        if (outA <= 0) return;
        for (int k = 0; k < 3; k++)
        {
            float src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            float dst = Pixels[i + k] / 255f;
            Pixels[i + k] = ToByte((src * a + dst * da * (1 - a)) / outA);
        }
        Pixels[i + 3] = ToByte(outA);
    }

    public void Clear(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) Set(x, y, c);
    }

    /// <summary>Fills where the signed distance (in pixels, negative inside) is below zero, with a one-pixel soft edge.</summary>
    public void Fill(Func<Vector2, float> distance, Color c, float minX = 0, float minY = 0, float maxX = float.MaxValue, float maxY = float.MaxValue)
    {
        // The box is widened by a pixel because the soft edge reaches half a pixel outside the
        // shape, then clipped to the picture. Nothing beyond it is painted, so a box that is too
        // small cuts the shape off.
        int x0 = Math.Max(0, (int)MathF.Floor(minX) - 1), y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        // The limit is applied as a float before the cast, since the default float.MaxValue does
        // not fit in an int.
        int x1 = Math.Min(Width - 1, (int)MathF.Min(Width - 1, MathF.Ceiling(maxX) + 1));
        int y1 = Math.Min(Height - 1, (int)MathF.Min(Height - 1, MathF.Ceiling(maxY) + 1));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                // A distance of -0.5 or less gives full coverage, 0 gives half and 0.5 or more
                // gives none. Distance functions must therefore measure in pixels, or the edge
                // turns too hard or too blurred.
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage > 0) Blend(x, y, c, coverage);
            }
    }

    public void Circle(Vector2 centre, float radius, Color c) =>
        Fill(p => Vector2.Distance(p, centre) - radius, c, centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);

    /// <summary>
    /// The band is centred on the radius: radius 40 with thickness 10 paints from 35 to 45.
    /// </summary>
    public void Ring(Vector2 centre, float radius, float thickness, Color c) =>
        Fill(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f, c,
            centre.X - radius - thickness, centre.Y - radius - thickness, centre.X + radius + thickness, centre.Y + radius + thickness);

    public void RoundRect(float x, float y, float w, float h, float radius, Color c)
    {
        var centre = new Vector2(x + w / 2, y + h / 2);
        // The box is shrunk by the radius and the distance is then reduced by it, which rounds the
        // corners. For 40 by 20 with radius 5, half is (15, 5); a point 20 right of the centre
        // gives q = (5, -5) and 5 + 0 - 5 = 0, exactly on the edge. The radius should stay within
        // half the shorter side.
        var half = new Vector2(w / 2 - radius, h / 2 - radius);
        Fill(p =>
        {
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        }, c, x, y, x + w, y + h);
    }

    public void Rect(float x, float y, float w, float h, Color c) => RoundRect(x, y, w, h, 0, c);

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var min = Vector2.Min(a, b) - new Vector2(thickness);
        var max = Vector2.Max(a, b) + new Vector2(thickness);
        Fill(p => SegmentDistance(p, a, b) - thickness * 0.5f, c, min.X, min.Y, max.X, max.Y);
    }

    /// <summary>A filled polygon (any simple outline, points in order).</summary>
    public void Polygon(Vector2[] points, Color c)
    {
        // Starts the bounds from a real point, so the array needs at least one.
        var min = points[0];
        var max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        Fill(p => PolygonDistance(p, points), c, min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The outline of a polygon as a stroke of <paramref name="thickness"/>.</summary>
    public void PolygonOutline(Vector2[] points, float thickness, Color c)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        Fill(p => MathF.Abs(PolygonDistance(p, points)) - thickness * 0.5f, c, min.X - thickness, min.Y - thickness, max.X + thickness, max.Y + thickness);
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping holds the nearest point on the segment: from (0,0) to (10,0), the point (13,4)
        // gives t = 1 and distance 5. A segment of almost no length uses t = 0, which avoids
        // dividing by zero.
        float t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Signed distance to a polygon: negative inside.</summary>
    public static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        float d = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, v[j], v[i]));
            // Even-odd test: each edge crossed by a ray going right from p flips inside, so the
            // points may run either way round. The first condition also guarantees that the two Y
            // values differ, which keeps the division valid.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -d : d;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

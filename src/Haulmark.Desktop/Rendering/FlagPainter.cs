using Haulmark.Engine.Rendering;

namespace Haulmark.Desktop;

/// <summary>The garage's eight flags, painted from shapes: the same picture for the cloth on the vehicles and the flag row's buttons.</summary>
public static class FlagPainter
{
    public const int Count = 8;

    private static readonly Color Red = Color.FromBytes(206, 38, 44), Yellow = Color.FromBytes(255, 202, 40), Blue = Color.FromBytes(28, 78, 168),
        Navy = Color.FromBytes(20, 36, 84), Green = Color.FromBytes(24, 140, 74), Orange = Color.FromBytes(246, 128, 32),
        White = Color.FromBytes(246, 246, 242), Ink = Color.FromBytes(28, 30, 34), Asphalt = Color.FromBytes(58, 62, 70);

    /// <summary>Flag <paramref name="index"/> as a texture kind, or -1 when the kind is not a flag.</summary>
    public static int IndexOf(TextureKind kind) => kind >= TextureKind.FlagSunrise && kind <= TextureKind.FlagRoad ? kind - TextureKind.FlagSunrise : -1;

    /// <summary>Flag <paramref name="index"/> at (u, v), both 0..1, v down.</summary>
    public static Color Pixel(int index, float u, float v) => index switch
    {
        0 => Sunrise(u, v),
        1 => Nordic(u, v),
        2 => u < 1 / 3f ? Green : u < 2 / 3f ? White : Orange,
        3 => InStar(u, v) ? White : Navy,
        4 => ((int)(u * 6) + (int)(v * 4)) % 2 == 0 ? White : Ink,
        5 => (int)(v * 7) % 2 == 0 ? Red : White,
        6 => Diagonal(u, v),
        _ => Road(u, v),
    };

    /// <summary>
    /// The flag as a picture; <paramref name="cloth"/> paints it for a vehicle's flag cloth instead, whose
    /// surface coordinates run from -0.5 to 0.5 with y up: shifted half a repeat and upside down, so it shows whole.
    /// </summary>
    public static PixelCanvas Paint(int index, int width, int height, bool cloth = false)
    {
        var c = new PixelCanvas(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width, v = (y + 0.5f) / height;
                if (cloth) { u = (u + 0.5f) % 1f; v = 1f - (v + 0.5f) % 1f; }
                c.Set(x, y, Pixel(index, u, v));
            }
        return c;
    }

    private static Color Sunrise(float u, float v)
    {
        float dx = (u - 0.5f) * 1.5f, dy = v - 0.95f, r = MathF.Sqrt(dx * dx + dy * dy);
        if (r < 0.38f) return Yellow;
        float angle = MathF.Atan2(dy, dx);
        return (int)MathF.Floor(angle / (MathF.PI / 9) + 100) % 2 == 0 ? Color.Lerp(Red, Yellow, 0.25f) : Red;
    }

    private static Color Nordic(float u, float v) =>
        MathF.Abs(u - 0.36f) < 0.09f || MathF.Abs(v - 0.5f) < 0.12f ? Yellow : Blue;

    private static bool InStar(float u, float v)
    {
        float dx = (u - 0.5f) * 1.5f, dy = v - 0.52f;
        float r = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dx, -dy);
        // five points: the edge runs between the outer and inner radius over each tenth of a turn
        float sector = MathF.Tau / 10, t = MathF.Abs(((a % (2 * sector)) + 2 * sector) % (2 * sector) - sector) / sector;
        float edge = 0.16f + (0.4f - 0.16f) * t;
        return r < edge;
    }

    private static Color Diagonal(float u, float v)
    {
        float d = u * 0.66f - v + 0.17f;
        return d > 0.12f ? Green : d < -0.12f ? Blue : MathF.Abs(d) < 0.07f ? Yellow : White;
    }

    private static Color Road(float u, float v)
    {
        float chevron = MathF.Abs(v - 0.5f) * 0.6f + u;
        bool stripe = (int)MathF.Floor(chevron * 5) % 2 == 0 && v > 0.14f && v < 0.86f;
        return stripe ? Yellow : Asphalt;
    }
}

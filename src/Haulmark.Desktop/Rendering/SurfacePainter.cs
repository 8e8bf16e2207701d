/*
 * Computes 256x256 repeating surface pictures pixel by pixel from fixed seeds, so a kind comes out
 * the same on each run. Paint passes flags on to FlagPainter and fills other kinds from Pixel,
 * which mixes fixed colours by two sorts of noise: Noise for hard-edged cells, and Fbm for soft
 * layers built on Smooth. Both take their random values from Hash. No mutable state is kept here,
 * and the patterns tile because their periods divide Size evenly.
 */
using Haulmark.Engine.Rendering;

namespace Haulmark.Desktop;

/// <summary>Paints the tiling ground and wall textures (asphalt, grass, gravel, snow, ...) from seeded noise.</summary>
public static class SurfacePainter
{
    /// <summary>
    /// Has to stay a multiple of 64, the widest noise cell and brick length, or patterns break at
    /// the seam.
    /// </summary>
    public const int Size = 256;

    public static PixelCanvas Paint(TextureKind kind)
    {
        // A negative index means the kind is no flag. Flags come back as 96x64 pictures, not Size
        // squares.
        int flag = FlagPainter.IndexOf(kind);
        if (flag >= 0) return FlagPainter.Paint(flag, 96, 64, cloth: true);
        var c = new PixelCanvas(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                c.Set(x, y, Pixel(kind, x, y));
        return c;
    }

    private static Color Pixel(TextureKind kind, int x, int y)
    {
        float u = x / (float)Size, v = y / (float)Size;
        switch (kind)
        {
            case TextureKind.Asphalt:
                return Asphalt(x, y);
            case TextureKind.AsphaltLanes:
            {
                var a = Asphalt(x, y);
                bool edge = (u > 0.035f && u < 0.06f) || (u > 0.94f && u < 0.965f);
                bool centre = u > 0.488f && u < 0.512f && v % 0.5f < 0.3f;
                if (edge || centre) return Color.Lerp(a, new Color(0.94f, 0.94f, 0.9f), 0.85f + 0.15f * Noise(x, y, 4, 7));
                return a;
            }
            case TextureKind.Grass:
            {
                float n = Fbm(x, y, 3);
                float blade = Noise(x, y, 2, 11);
                var dark = new Color(0.32f, 0.52f, 0.2f);
                var light = new Color(0.5f, 0.7f, 0.28f);
                return Color.Lerp(Color.Lerp(dark, light, n), new Color(0.6f, 0.78f, 0.34f), blade > 0.85f ? 0.5f : 0f);
            }
            case TextureKind.Gravel:
            {
                float n = Noise(x, y, 4, 3), m = Fbm(x, y, 5);
                var baseColor = Color.Lerp(new Color(0.5f, 0.46f, 0.4f), new Color(0.68f, 0.64f, 0.57f), m);
                // Distance from 0.5 sets the strength, so 0.9 goes 40% towards the light stone,
                // 0.1 goes 40% towards the dark one, and 0.5 leaves the base colour.
                return Color.Lerp(baseColor, n > 0.6f ? new Color(0.78f, 0.75f, 0.7f) : new Color(0.38f, 0.35f, 0.31f), MathF.Abs(n - 0.5f));
            }
            case TextureKind.Snow:
            {
                float n = Fbm(x, y, 9);
                float sparkle = Noise(x, y, 2, 17) > 0.93f ? 0.08f : 0f;
                return Color.Lerp(new Color(0.74f, 0.8f, 0.9f), new Color(0.97f, 0.98f, 1f), n + sparkle);
            }
            case TextureKind.Stripes:
            {
                float s = ((u + v) * 4f) % 1f;
                return s < 0.5f ? new Color(0.86f, 0.16f, 0.14f) : new Color(0.97f, 0.97f, 0.95f);
            }
            case TextureKind.Concrete:
            {
                float n = Fbm(x, y, 13);
                var col = Color.Lerp(new Color(0.66f, 0.66f, 0.64f), new Color(0.8f, 0.8f, 0.78f), n);
                return u < 0.012f || v < 0.012f ? Color.Lerp(col, Color.Black, 0.25f) : col;
            }
            case TextureKind.Brick:
            {
                int row = y / 32;
                // Odd rows shift by 32 pixels, half a brick. Size gives eight rows, an even
                // number, so the bond continues across the top and bottom seam.
                float bx = ((x + (row % 2) * 32) % 64) / 64f, by = (y % 32) / 32f;
                bool mortar = bx < 0.06f || by < 0.12f;
                float n = Noise(x / 64 + row * 7, row, 1, 17);
                var brick = Color.Lerp(new Color(0.62f, 0.27f, 0.2f), new Color(0.74f, 0.38f, 0.28f), n);
                return mortar ? new Color(0.8f, 0.78f, 0.72f) : Color.Lerp(brick, Color.Black, Fbm(x, y, 19) * 0.15f);
            }
            case TextureKind.Checker:
                return ((x / 32) + (y / 32)) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.2f, 0.2f, 0.22f);
            case TextureKind.Water:
            {
                // Six whole waves fit across u and the wobble itself tiles, so the left and right
                // edges meet.
                float w = 0.5f + 0.5f * MathF.Sin((u * 6 + Fbm(x, y, 23) * 2) * MathF.PI * 2);
                return Color.Lerp(new Color(0.14f, 0.42f, 0.66f), new Color(0.3f, 0.62f, 0.84f), w * 0.6f);
            }
            default:
                return Color.White;
        }
    }

    private static Color Asphalt(int x, int y)
    {
        float n = Fbm(x, y, 1), speck = Noise(x, y, 1, 5);
        var col = Color.Lerp(new Color(0.2f, 0.21f, 0.23f), new Color(0.3f, 0.31f, 0.33f), n);
        return speck > 0.9f ? Color.Lerp(col, Color.White, 0.18f) : col;
    }

    /// <summary>Smooth tiling noise built from several octaves, 0..1.</summary>
    private static float Fbm(int x, int y, int seed)
    {
        // Cells of 64, 32, 16 and 8 pixels weigh 0.5, 0.25, 0.125 and 0.0625. Dividing by their
        // sum, 0.9375, brings the result back to 0..1.
        float sum = 0, amp = 0.5f, total = 0;
        for (int octave = 0, cell = 64; octave < 4; octave++, cell /= 2)
        {
            sum += Smooth(x, y, cell, seed + octave * 31) * amp;
            total += amp;
            amp *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>Value noise on a grid of <paramref name="cell"/> pixels, wrapping at the texture's edge.</summary>
    private static float Smooth(int x, int y, int cell, int seed)
    {
        // The modulo makes the last column blend into the first: at x = 250 with cell 64, cx is 3
        // and its right neighbour is (3 + 1) % 4 = 0.
        int cells = Size / cell;
        int cx = x / cell, cy = y / cell;
        float fx = (x % cell) / (float)cell, fy = (y % cell) / (float)cell;
        // Easing flattens the slope at cell borders, which hides the grid.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(cx % cells, cy % cells, seed), b = Hash((cx + 1) % cells, cy % cells, seed);
        float c = Hash(cx % cells, (cy + 1) % cells, seed), d = Hash((cx + 1) % cells, (cy + 1) % cells, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Noise(int x, int y, int cell, int seed) => Hash(x / cell, y / cell, seed);

    private static float Hash(int x, int y, int seed)
    {
        // Relies on unchecked arithmetic: the first product already overflows int at x = 6 and has
        // to wrap.
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }
}

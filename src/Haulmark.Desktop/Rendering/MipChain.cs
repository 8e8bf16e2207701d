namespace Haulmark.Desktop;

/// <summary>
/// A picture with its whole chain of smaller copies (each half the size, down to one pixel), worked out
/// on the processor so a worker thread can do it: asking the graphics card to make them costs half a
/// second of start-up under a software renderer. Each level is a 2x2 box average of the one above,
/// as the card's own mipmap step makes them.
/// </summary>
internal sealed class MipChain
{
    private MipChain(int width, int height, int levels, byte[] data, int bytesPerPixel)
    {
        Width = width;
        Height = height;
        Levels = levels;
        Data = data;
        BytesPerPixel = bytesPerPixel;
    }

    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    /// <summary>4 for RGBA pictures, 2 for the fonts' grey-and-alpha atlases.</summary>
    public int BytesPerPixel { get; }

    /// <summary>The pixel bytes of every level one after another, the full-size picture first.</summary>
    public byte[] Data { get; }

    /// <summary>The chain of <paramref name="canvas"/>; with <paramref name="mipmaps"/> false, just the picture.</summary>
    public static MipChain Of(PixelCanvas canvas, bool mipmaps = true) =>
        mipmaps ? Of(canvas.Pixels, canvas.Width, canvas.Height, 4) : new MipChain(canvas.Width, canvas.Height, 1, canvas.Pixels, 4);

    /// <summary>The chain of a picture of <paramref name="bytesPerPixel"/> bytes a pixel, row by row from the top.</summary>
    public static MipChain Of(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel)
    {
        int levels = 1, total = pixels.Length;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * bytesPerPixel;
        }
        var data = new byte[total];
        pixels.CopyTo(data);
        int from = 0, to = pixels.Length;
        int sw = width, sh = height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(data, bytesPerPixel, from, sw, sh, to, dw, dh);
            from = to;
            to += dw * dh * bytesPerPixel;
            (sw, sh) = (dw, dh);
        }
        return new MipChain(width, height, levels, data, bytesPerPixel);
    }

    private static void Halve(byte[] data, int n, int from, int sw, int sh, int to, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(sh - 1, y * 2), y1 = Math.Min(sh - 1, y * 2 + 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(sw - 1, x * 2), x1 = Math.Min(sw - 1, x * 2 + 1);
                int a = from + (y0 * sw + x0) * n, b = from + (y0 * sw + x1) * n, c = from + (y1 * sw + x0) * n, d = from + (y1 * sw + x1) * n;
                int o = to + (y * dw + x) * n;
                for (int k = 0; k < n; k++) data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
            }
        }
    }
}

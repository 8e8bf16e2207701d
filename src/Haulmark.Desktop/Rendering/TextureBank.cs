using Haulmark.Engine.Rendering;
using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>
/// Every texture the host draws with, painted once at start-up (on worker threads, with their mipmaps,
/// see <see cref="TexturePaints"/>) and uploaded here: surfaces, sprites and the soft shadow blobs.
/// The painted pixels are dropped once uploaded; only the card keeps a copy.
/// </summary>
internal sealed unsafe class TextureBank : IDisposable
{
    /// <summary>
    /// Indexed by the enum's numeric value but sized by its count, so the kinds must run from 0
    /// without gaps.
    /// </summary>
    private readonly Texture2D[] surfaces = new Texture2D[Enum.GetValues<TextureKind>().Length];
    private readonly Dictionary<string, Texture2D> sprites = new(StringComparer.Ordinal);

    public Texture2D White { get; }
    public Texture2D ShadowBlob { get; }

    /// <summary>A rounded-square blob for boxes (vehicle bodies, containers), so the shadow fills their corners.</summary>
    public Texture2D ShadowBox { get; }

    /// <summary>Uploads <paramref name="paints"/> (started earlier), or paints everything now when there are none.</summary>
    public TextureBank(TexturePaints? paints = null)
    {
        paints ??= TexturePaints.Start();
        var white = new PixelCanvas(4, 4);
        white.Clear(Engine.Rendering.Color.White);
        White = Upload(white, mipmaps: false);
        foreach (var kind in Enum.GetValues<TextureKind>())
            surfaces[(int)kind] = paints.Surface(kind) is { } surface ? Upload(surface) : White;
        foreach (var name in Engine.UI.Sprite.KnownNames)
            sprites[name] = paints.Sprite(name) is { } sprite ? Upload(sprite) : White;
        ShadowBlob = Upload(paints.ShadowBlob.Result);
        ShadowBox = Upload(paints.ShadowBox.Result);
    }

    public Texture2D Surface(TextureKind kind) => surfaces[(int)kind];

    /// <summary>The texture of a sprite; null for a name nobody paints (the caller draws a plain box).</summary>
    public Texture2D? Sprite(Engine.UI.Sprite? sprite)
    {
        if (sprite == null) return null;
        return sprites.TryGetValue(sprite.Name, out var t) ? t : null;
    }

    internal static PixelCanvas Blob(bool square)
    {
        const int n = 64;
        var c = new PixelCanvas(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float d = square ? MathF.Pow(dx * dx * dx * dx + dy * dy * dy * dy, 0.25f) : MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((1 - d) / (square ? 0.3f : 0.55f), 0, 1);
                c.Set(x, y, new Engine.Rendering.Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        return c;
    }

    /// <summary>Uploads a painted picture (mipmaps made here when asked; start-up has them made on a worker instead).</summary>
    public static Texture2D Upload(PixelCanvas canvas, bool mipmaps) => Upload(MipChain.Of(canvas, mipmaps));

    /// <summary>Uploads a picture with its mipmaps: trilinear filtering when it has them, bilinear when not; repeats.</summary>
    public static Texture2D Upload(MipChain chain)
    {
        Texture2D texture;
        fixed (byte* data = chain.Data)
        {
            var format = chain.BytesPerPixel == 2 ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8;
            var image = new Image { Data = data, Width = chain.Width, Height = chain.Height, Mipmaps = chain.Levels, Format = format };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, chain.Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    public void Dispose()
    {
        // White sits in several slots, so ids already freed are remembered and each texture is
        // unloaded once.
        var done = new HashSet<uint>();
        void Free(Texture2D t) { if (t.Id != 0 && done.Add(t.Id)) Raylib.UnloadTexture(t); }
        foreach (var t in surfaces) Free(t);
        foreach (var t in sprites.Values) Free(t);
        Free(ShadowBlob);
        Free(ShadowBox);
        Free(White);
    }
}

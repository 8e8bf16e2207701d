/*
 * Checks that the painted sprites and ground textures hold real pictures, without opening a
 * window. The painters return pixel canvases, and Inspect reduces a canvas to a count of opaque
 * pixels and a count of distinct colours that the tests compare with limits.
 */
using Haulmark.Desktop;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Tests.Desktop;

public class PainterTests
{
    public static IEnumerable<object[]> SpriteNames()
    {
        foreach (var name in Sprite.KnownNames) yield return new object[] { name };
    }

    /// <summary>
    /// Reads four bytes per pixel: red, green, blue, then alpha. Alpha above 128 counts as opaque;
    /// the colour is packed into one int without alpha, so even transparent pixels add to the
    /// colour count.
    /// </summary>
    private static (int opaque, int colours) Inspect(PixelCanvas c)
    {
        int opaque = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < c.Pixels.Length; i += 4)
        {
            if (c.Pixels[i + 3] > 128) opaque++;
            colours.Add(c.Pixels[i] << 16 | c.Pixels[i + 1] << 8 | c.Pixels[i + 2]);
        }
        return (opaque, colours.Count);
    }

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void Every_known_sprite_paints_a_picture(string name)
    {
        Assert.True(SpritePainter.Knows(name));
        var (opaque, _) = Inspect(SpritePainter.Paint(name));
        int total = SpritePainter.Size * SpritePainter.Size;
        // At least a twentieth of the picture must be opaque, which rejects a blank or nearly
        // blank sprite.
        Assert.InRange(opaque, total / 20, total);
    }

    [Fact]
    public void The_nine_road_signs_all_differ()
    {
        var signs = Array.FindAll(Sprite.KnownNames, n => n.StartsWith("sign_", StringComparison.Ordinal));
        Assert.Equal(9, signs.Length);
        var seen = new HashSet<string>();
        // Hashes become strings because a HashSet compares byte arrays by reference; Add returns
        // false on a repeat, and the sign's name is then the message.
        foreach (var s in signs) Assert.True(seen.Add(Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(SpritePainter.Paint(s).Pixels))), s);
    }

    [Theory]
    [InlineData(TextureKind.Asphalt)]
    [InlineData(TextureKind.AsphaltLanes)]
    [InlineData(TextureKind.Grass)]
    [InlineData(TextureKind.Gravel)]
    [InlineData(TextureKind.Snow)]
    [InlineData(TextureKind.Stripes)]
    [InlineData(TextureKind.Concrete)]
    [InlineData(TextureKind.Brick)]
    [InlineData(TextureKind.Checker)]
    [InlineData(TextureKind.Water)]
    public void Surfaces_are_opaque_and_patterned(TextureKind kind)
    {
        var (opaque, colours) = Inspect(SurfacePainter.Paint(kind));
        // Equality leaves no room for a single see-through pixel.
        Assert.Equal(SurfacePainter.Size * SurfacePainter.Size, opaque);
        Assert.True(colours >= 2, $"{kind} has {colours} colours");
    }
}

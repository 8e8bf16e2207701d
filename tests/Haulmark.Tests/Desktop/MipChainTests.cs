/*
 * Checks that MipChain puts a picture and its halved copies one after another in a single byte
 * array, largest first, and that the picture is passed through when mipmaps are off.
 */
using Haulmark.Desktop;

namespace Haulmark.Tests.Desktop;

public class MipChainTests
{
    [Theory]
    [InlineData(256, 256, 9)]   // 256, 128, ... 1
    [InlineData(96, 64, 7)]     // 96x64 down to 1x1, the longer side deciding
    [InlineData(3, 1, 2)]
    [InlineData(1, 1, 1)]
    public void A_chain_halves_down_to_one_pixel(int width, int height, int levels)
    {
        var chain = MipChain.Of(new PixelCanvas(width, height));
        Assert.Equal(levels, chain.Levels);
        long bytes = 0;
        // Each side is halved, rounded down and kept at 1 or more, with four bytes per pixel. For
        // 3x1 that is 12 + 4 = 16 bytes.
        for (int w = width, h = height, l = 0; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += w * h * 4;
        Assert.Equal(bytes, chain.Data.Length);
    }

    [Fact]
    public void Each_smaller_pixel_is_the_rounded_average_of_the_four_above_it()
    {
        var canvas = new PixelCanvas(2, 2);
        byte[] reds = { 0, 10, 20, 31 };
        for (int i = 0; i < 4; i++) { canvas.Pixels[i * 4] = reds[i]; canvas.Pixels[i * 4 + 3] = 255; }
        var chain = MipChain.Of(canvas);
        Assert.Equal(2, chain.Levels);
        // The 2x2 level takes bytes 0 to 15, so byte 16 is the red and byte 19 the alpha of the
        // single smaller pixel.
        Assert.Equal(15, chain.Data[16]);      // (0 + 10 + 20 + 31 + 2) / 4, rounded
        Assert.Equal(255, chain.Data[19]);
        Assert.Equal(canvas.Pixels, chain.Data[..16]);
    }

    [Fact]
    public void Without_mipmaps_the_picture_is_passed_on_as_it_is()
    {
        var canvas = new PixelCanvas(8, 4);
        var chain = MipChain.Of(canvas, mipmaps: false);
        Assert.Equal(1, chain.Levels);
        // The same array is handed on and not a copy, so a later change to the canvas also shows
        // in the chain.
        Assert.Same(canvas.Pixels, chain.Data);
    }
}

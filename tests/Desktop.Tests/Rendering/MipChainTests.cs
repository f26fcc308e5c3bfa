/*
 * Checks MipChain.Build, which returns the RGBA bytes of a picture followed by its smaller levels
 * in one array.
 */
using Engine.Desktop;

namespace Desktop.Tests;

public class MipChainTests
{
    /// <summary>
    /// Sides halve rounding down and stop at 1, so 17 goes 8, 4, 2, 1, 1 while 300 needs nine
    /// levels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 1, 2, 12)]
    [InlineData(4, 2, 3, 44)]
    [InlineData(300, 17, 9, (300 * 17 + 150 * 8 + 75 * 4 + 37 * 2 + 18 + 9 + 4 + 2 + 1) * 4)]
    public void Goes_down_to_one_pixel_halving_each_level(int width, int height, int levels, int bytes)
    {
        var chain = MipChain.Build(new RasterImage(width, height, new byte[width * height * 4]));

        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Clear_pixels_thin_a_colour_without_darkening_it()
    {
        // 2 × 2: one opaque red pixel among clear black ones.
        byte[] rgba = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

        var chain = MipChain.Build(new RasterImage(2, 2, rgba));

        Assert.Equal(rgba, chain[..16]);
        // Alpha is 255 / 4, rounded to 64. Red stays 255 because clear pixels add no colour; a
        // plain average would darken it.
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, chain[16..]);
    }

    [Fact]
    public void Each_level_averages_the_block_above_it()
    {
        // 2 × 1 opaque: grey 100 and grey 200, whose level 1 is one pixel of 150.
        byte[] rgba = [100, 100, 100, 255, 200, 200, 200, 255];

        var chain = MipChain.Build(new RasterImage(2, 1, rgba));

        Assert.Equal(new byte[] { 150, 150, 150, 255 }, chain[8..]);
    }
}

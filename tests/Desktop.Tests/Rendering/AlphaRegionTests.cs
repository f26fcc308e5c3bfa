using Engine.Desktop;

namespace Desktop.Tests.Rendering;

/// <summary>The largest rectangle of one alpha, in picture coordinates (y up).</summary>
public sealed class AlphaRegionTests
{
    // A 128 × 96 picture: clear, with an opaque frame 12 px wide and a 40 × 40 opaque block
    // inside the frame's hole, in its upper-left corner.
    private static RasterImage Framed()
    {
        const int width = 128, height = 96;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var frame = x < 12 || x >= width - 12 || y < 12 || y >= height - 12;
                var block = x is >= 12 and < 52 && y is >= 12 and < 52;
                rgba[(y * width + x) * 4 + 3] = frame || block ? (byte)255 : (byte)0;
            }
        }
        return new RasterImage(width, height, rgba);
    }

    [Fact]
    public void The_largest_opaque_and_clear_rectangles_are_found_with_y_up()
    {
        var image = Framed();
        // Opaque: the frame's top-left corner with the block, 52 × 52, beats a full-width band of
        // the frame (128 × 12) and its left side (12 × 96).
        var opaque = AlphaRegion.Largest(image, 255)!.Value;
        AssertRect(new Rect(0f, 1f - 52f / 96, 52f / 128, 52f / 96), opaque);
        // Clear: the hole right of the block, 64 × 72 from x 52, y 12.
        var clear = AlphaRegion.Largest(image, 0)!.Value;
        AssertRect(new Rect(52f / 128, 12f / 96, 64f / 128, 72f / 96), clear);
    }

    [Theory]
    [InlineData(255, 64, 64, true)]
    [InlineData(128, 64, 64, false)] // half clear everywhere: neither opaque nor clear
    [InlineData(255, 31, 32, false)] // under the smallest area worth a cut
    public void Uniform_pictures_are_one_region_when_large_enough(byte alpha, int width, int height, bool found)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = alpha;
        }
        var region = AlphaRegion.Largest(new RasterImage(width, height, rgba), 255);
        Assert.Equal(found, region is not null);
        if (found)
        {
            AssertRect(new Rect(0, 0, 1, 1), region!.Value);
        }
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Width, actual.Width, 4);
        Assert.Equal(expected.Height, actual.Height, 4);
    }
}

/*
 * Checks SvgRasterizer.Rasterize on real files, which each test writes through TempPictures and
 * which go when the test is disposed. Single pixels of the returned image show that a vector
 * drawing fills the requested size while a PNG keeps its own, and files that cannot be read must
 * end in an exception that names the path.
 */
using Engine.Desktop;
using SkiaSharp;

namespace Desktop.Tests;

public sealed class SvgRasterizerTests : IDisposable
{
    private readonly TempPictures pictures = new();

    public void Dispose() => pictures.Dispose();

    private static (byte R, byte G, byte B, byte A) Pixel(RasterImage image, int x, int y)
    {
        // Rows are packed without padding, four bytes a pixel in R, G, B, A order: pixel (3, 3) of
        // a 12-wide image starts at byte 156.
        var i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    [Theory]
    [InlineData(100, 50)]
    [InlineData(400, 200)]
    [InlineData(37, 19)]
    public void Fills_the_requested_size_with_the_drawing(int width, int height)
    {
        var image = SvgRasterizer.Rasterize(pictures.HalfRedSvg(), width, height);

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), Pixel(image, width / 4, height / 2));
        Assert.Equal((byte)0, Pixel(image, width * 3 / 4, height / 2).A);
    }

    [Fact]
    public void Decodes_a_png_at_its_own_size_with_straight_alpha()
    {
        var path = pictures.Png("blue.png", 12, 8, new SKColor(0, 0, 255, 128));

        var image = SvgRasterizer.Rasterize(path, 500, 500);

        Assert.Equal((12, 8), (image.Width, image.Height));
        var (r, g, b, a) = Pixel(image, 3, 3);
        Assert.Equal((0, 0, 128), (r, g, a));
        // Blue premultiplied by the alpha would be about 128; straight alpha keeps it near 255,
        // and the range allows for rounding.
        Assert.InRange(b, 250, 255);
    }

    [Theory]
    [InlineData("broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")]
    [InlineData("empty.svg", "")]
    [InlineData("fake.png", "not a png")]
    public void A_damaged_file_is_reported_by_name(string name, string content)
    {
        var path = pictures.Write(name, content);

        var error = Assert.Throws<InvalidDataException>(() => SvgRasterizer.Rasterize(path, 64, 64));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        // Assert.Throws wants this exact type, so a FileNotFoundException let through would fail
        // the test.
        var error = Assert.Throws<InvalidDataException>(() => SvgRasterizer.Rasterize("/no/such/picture.svg", 64, 64));

        Assert.Contains("/no/such/picture.svg", error.Message, StringComparison.Ordinal);
    }
}

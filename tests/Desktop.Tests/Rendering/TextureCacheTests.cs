/*
 * Checks how TextureCache picks a raster size, when it reuses, replaces or frees a texture, and
 * how it treats a picture that cannot be read. The cache gets real picture files from TempPictures
 * but a fake uploader, so no graphics context is needed. The tests then compare the returned
 * textures with the uploader's lists of uploads and releases and with the logged lines. BeginFrame
 * matters to the budget tests, since it separates textures drawn now from those drawn earlier.
 */
using Engine.Desktop;
using Raylib_cs;
using SkiaSharp;

namespace Desktop.Tests;

public sealed class TextureCacheTests : IDisposable
{
    private readonly TempPictures pictures = new();
    private readonly FakeUploader uploader = new();
    private readonly List<string> log = [];

    public void Dispose() => pictures.Dispose();

    /// <summary>
    /// Each call writes the same SVG file again, so sprites made with different keys show one
    /// picture yet take separate cache entries.
    /// </summary>
    private Sprite HalfRed(string key = "half") => new(key, pictures.HalfRedSvg(), 100, 50);

    /// <summary>
    /// Sizes step by the square root of two from 64 and round up to whole pixels: 65 goes to 64 ×
    /// 1.414 = 90.5, so 91, and 129 to 181.02, so 182. Below 64 the smallest step holds, and
    /// MaxSide caps the largest.
    /// </summary>
    [Theory]
    [InlineData(0f, 64)]
    [InlineData(64f, 64)]
    [InlineData(65f, 91)]
    [InlineData(128f, 128)]
    [InlineData(129f, 182)]
    [InlineData(1000f, 1024)]
    [InlineData(100000f, SvgRasterizer.MaxSide)]
    public void Rounds_drawn_sizes_up_to_half_octaves(float drawn, int side) =>
        Assert.Equal(side, TextureCache.BucketSide(drawn));

    [Fact]
    public void Rasterizes_a_vector_sprite_again_only_when_drawn_much_larger()
    {
        using var cache = new TextureCache(uploader, log.Add);
        var sprite = HalfRed();

        var first = cache.Get(sprite, 120)!.Value;
        var smaller = cache.Get(sprite, 30)!.Value;
        // Growth is measured from the stored side of 128, not from the 120 first asked for:
        // exactly GrowthFactor times as large still reuses the texture, and one pixel more
        // replaces it.
        var bitLarger = cache.Get(sprite, 128 * TextureCache.GrowthFactor)!.Value;
        var muchLarger = cache.Get(sprite, 128 * TextureCache.GrowthFactor + 1)!.Value;

        Assert.Equal((128, 64), (first.Width, first.Height));
        Assert.Equal(first, smaller);
        Assert.Equal(first, bitLarger);
        Assert.Equal((256, 128), (muchLarger.Width, muchLarger.Height));
        Assert.Equal([first.Texture.Id], uploader.Released);
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void A_png_keeps_its_one_texture_at_any_size()
    {
        using var cache = new TextureCache(uploader, log.Add);
        var sprite = new Sprite("png", pictures.Png("p.png", 20, 10, SKColors.Green), 20, 10);

        var small = cache.Get(sprite, 10);
        var huge = cache.Get(sprite, 2000);

        Assert.Equal(small, huge);
        Assert.Single(uploader.Uploaded);
    }

    [Fact]
    public void Frees_textures_not_drawn_lately_when_over_the_budget()
    {
        // 128 × 64 with mipmaps is 43690 bytes: the budget holds two.
        using var cache = new TextureCache(uploader, log.Add, budgetBytes: 90_000);
        var a = HalfRed("a");
        var b = HalfRed("b");
        var c = HalfRed("c");

        // A frame begins before each draw, so a is the texture drawn longest ago when c takes the
        // total to 131070 bytes, and freeing it alone brings the total back under the budget.
        cache.BeginFrame();
        var textureA = cache.Get(a, 128)!.Value;
        cache.BeginFrame();
        cache.Get(b, 128);
        cache.BeginFrame();
        cache.Get(c, 128);

        Assert.Equal(2, cache.Count);
        Assert.Equal([textureA.Texture.Id], uploader.Released);
        Assert.True(cache.Bytes <= 90_000);
    }

    [Fact]
    public void Never_frees_what_the_current_frame_draws()
    {
        // One byte is less than either texture needs, so only their use in the current frame keeps
        // them.
        using var cache = new TextureCache(uploader, log.Add, budgetBytes: 1);
        cache.BeginFrame();

        cache.Get(HalfRed("a"), 128);
        cache.Get(HalfRed("b"), 128);

        Assert.Equal(2, cache.Count);
        Assert.Empty(uploader.Released);
    }

    [Fact]
    public void Prefetch_loads_every_missing_picture_once_at_its_largest_draw()
    {
        using var cache = new TextureCache(uploader, log.Add);
        var a = HalfRed("a");
        var b = HalfRed("b");

        // The two requests for a are merged to 300, which rounds up to 363, and b's 60 becomes 64.
        // The second call finds both loaded and uploads nothing.
        cache.Prefetch([(a, 100), (b, 60), (a, 300)]);
        cache.Prefetch([(a, 300), (b, 60)]);

        Assert.Equal([363, 64], uploader.Uploaded.Select(u => u.Width).Order().Reverse());
        Assert.Equal(363, cache.Get(a, 300)!.Value.Width);
    }

    [Fact]
    public void A_damaged_picture_draws_nothing_and_is_logged_once()
    {
        using var cache = new TextureCache(uploader, log.Add);
        var broken = new Sprite("ui/broken", pictures.Write("broken.svg", "<svg"), 10, 10);

        Assert.Null(cache.Get(broken, 50));
        // A larger size would normally rasterize again, but a failed picture is remembered, so
        // neither this call nor the prefetch adds a log line.
        Assert.Null(cache.Get(broken, 500));
        cache.Prefetch([(broken, 1000)]);

        var line = Assert.Single(log);
        Assert.Contains("ui/broken", line, StringComparison.Ordinal);
        Assert.Contains("broken.svg", line, StringComparison.Ordinal);
        Assert.Empty(uploader.Uploaded);
    }

    private sealed class FakeUploader : ITextureUploader
    {
        public List<RasterImage> Uploaded { get; } = [];

        public List<uint> Released { get; } = [];

        public Texture2D Upload(RasterImage image)
        {
            Uploaded.Add(image);
            // Ids count up from 1 in upload order, so a repeated upload gets a new id and Released
            // tells which texture was freed.
            return new Texture2D { Id = (uint)Uploaded.Count, Width = image.Width, Height = image.Height };
        }

        public void Release(Texture2D texture) => Released.Add(texture.Id);
    }
}

using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A face's glyphs rendered into an atlas with its mipmaps, all on the CPU so it can be done on a
/// worker thread; only <see cref="Upload"/> needs the window's thread.
/// </summary>
public sealed unsafe class BakedFont : IDisposable
{
    private const int Padding = 4;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private readonly int count;
    private readonly RasterImage atlas;

    private BakedFont(GlyphInfo* glyphs, Rectangle* recs, int count, RasterImage atlas)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.atlas = atlas;
    }

    /// <summary>Bakes a TrueType file at <paramref name="size"/> pixels; null when it is no font or holds no usable glyphs.</summary>
    public static BakedFont? Bake(string path, int size, int[] codepoints)
    {
        var data = RegularFile.ReadAllBytes(path, FontFileCheck.MaxBytes);
        if (!FontFileCheck.LooksLikeFont(data))
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* recs;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        var pixels = image.Width * image.Height;
        var grayAlpha = new ReadOnlySpan<byte>(image.Data, pixels * 2);
        var rgba = new byte[pixels * 4];
        for (var i = 0; i < pixels; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = grayAlpha[i * 2 + 1];
        }
        Raylib.UnloadImage(image);
        var straight = new RasterImage(image.Width, image.Height, rgba);
        var chain = straight with { Rgba = MipChain.Build(straight), MipLevels = MipChain.LevelCount(image.Width, image.Height) };
        return new BakedFont(glyphs, recs, codepoints.Length, chain);
    }

    /// <summary>The font on the graphics device; it takes over the glyph data.</summary>
    public Font Upload(ITextureUploader uploader)
    {
        var font = new Font
        {
            BaseSize = FontLibrary.BakeSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = uploader.Upload(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees the glyph data of a face that was never uploaded.</summary>
    public void Dispose()
    {
        if (glyphs is not null)
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            glyphs = null;
            recs = null;
        }
    }
}

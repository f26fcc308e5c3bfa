using SkiaSharp;
using Svg.Skia;

namespace Engine.Desktop;

/// <summary>Turns picture files into RGBA bytes: SVG at any requested size, PNG at its own size.</summary>
public static class SvgRasterizer
{
    /// <summary>Largest side a picture is rasterized at; textures beyond it cost memory and show nothing more.</summary>
    public const int MaxSide = 4096;

    /// <summary>True for files drawn from vectors, which gain from a re-raster at a larger size.</summary>
    public static bool IsVector(string path) => path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Rasterizes an SVG so it fills <paramref name="width"/> × <paramref name="height"/> pixels,
    /// or decodes a PNG (the size is then its own).
    /// </summary>
    /// <exception cref="InvalidDataException">The file cannot be read as a picture; the message names it.</exception>
    public static RasterImage Rasterize(string path, int width, int height)
    {
        if (RegularFile.Problem(path, Sprite.MaxFileBytes) is { } problem)
        {
            throw new InvalidDataException($"Picture '{path}' {problem}.");
        }
        return IsVector(path) ? RasterizeSvg(path, Clamp(width), Clamp(height)) : Decode(path);
    }

    /// <summary>
    /// Rasterizes a tiny picture so the SVG parser's one-time set-up is paid on the calling thread
    /// (a background one at start) instead of in the first frame.
    /// </summary>
    public static void WarmUp()
    {
        using var svg = new SKSvg();
        using var picture = svg.FromSvg("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 8"><rect width="8" height="8" rx="2" fill="#fff" stroke="#000"/></svg>""");
        if (picture is not null)
        {
            using var surface = SKSurface.Create(new SKImageInfo(8, 8));
            surface.Canvas.DrawPicture(picture);
        }
    }

    private static int Clamp(int side) => Math.Clamp(side, 1, MaxSide);

    private static RasterImage RasterizeSvg(string path, int width, int height)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(path);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Picture '{path}' is not a readable SVG: {e.Message}", e);
        }
        if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            throw new InvalidDataException($"Picture '{path}' is not a readable SVG (no view box or no content).");
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var bounds = picture.CullRect;
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        using var image = surface.Snapshot();
        return ReadStraight(image);
    }

    private static RasterImage Decode(string path)
    {
        using var bitmap = SKBitmap.Decode(path)
            ?? throw new InvalidDataException($"Picture '{path}' is not a readable PNG.");
        using var image = SKImage.FromBitmap(bitmap);
        return ReadStraight(image);
    }

    // The window blends straight alpha, so pictures are read back unpremultiplied as RGBA.
    private static RasterImage ReadStraight(SKImage image)
    {
        var (width, height) = (image.Width, image.Height);
        var rgba = new byte[width * height * 4];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = rgba)
            {
                if (!image.ReadPixels(info, (nint)p, width * 4, 0, 0))
                {
                    throw new InvalidDataException("Reading the rasterized picture back failed.");
                }
            }
        }
        return new RasterImage(width, height, rgba);
    }
}

using SkiaSharp;

namespace Desktop.Tests;

/// <summary>Two screenshots of one window, compared region by region.</summary>
internal static class ScreenChange
{
    /// <summary>The share (0..1) of pixels in a rectangle (top-left origin) that differ between the pictures by more than the tolerance in some channel.</summary>
    public static double ChangedShare(string beforePath, string afterPath, int x, int y, int width, int height, int tolerance = 48)
    {
        using var before = SKBitmap.Decode(beforePath) ?? throw new InvalidDataException($"Screenshot '{beforePath}' is not a PNG.");
        using var after = SKBitmap.Decode(afterPath) ?? throw new InvalidDataException($"Screenshot '{afterPath}' is not a PNG.");
        var changed = 0;
        for (var row = y; row < y + height; row++)
        {
            for (var col = x; col < x + width; col++)
            {
                if (!Screen.Near(before.GetPixel(col, row), after.GetPixel(col, row), tolerance))
                {
                    changed++;
                }
            }
        }
        return changed / (double)(width * height);
    }
}

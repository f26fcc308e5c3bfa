using SkiaSharp;

namespace Desktop.Tests;

/// <summary>A screenshot, read back to check what a player sees in regions of it.</summary>
internal sealed class Screen : IDisposable
{
    private readonly SKBitmap bitmap;

    private Screen(SKBitmap bitmap) => this.bitmap = bitmap;

    public int Width => bitmap.Width;

    public int Height => bitmap.Height;

    public static Screen Load(string path) =>
        new(SKBitmap.Decode(path) ?? throw new InvalidDataException($"Screenshot '{path}' is not a PNG."));

    /// <summary>The share (0..1) of pixels in a rectangle (top-left origin) that pass the test.</summary>
    public double Share(int x, int y, int width, int height, Func<SKColor, bool> test)
    {
        var hits = 0;
        for (var row = y; row < y + height; row++)
        {
            for (var col = x; col < x + width; col++)
            {
                if (test(bitmap.GetPixel(col, row)))
                {
                    hits++;
                }
            }
        }
        return hits / (double)(width * height);
    }

    /// <summary>True when the colour is within <paramref name="tolerance"/> of the expected one in every channel.</summary>
    public static bool Near(SKColor actual, SKColor expected, int tolerance = 24) =>
        Math.Abs(actual.Red - expected.Red) <= tolerance
        && Math.Abs(actual.Green - expected.Green) <= tolerance
        && Math.Abs(actual.Blue - expected.Blue) <= tolerance;

    public void Dispose() => bitmap.Dispose();
}

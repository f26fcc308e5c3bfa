namespace Engine.Desktop;

/// <summary>
/// Finds the largest rectangle of a picture whose pixels all have one alpha: where a quad paints
/// fully opaque pixels it hides whatever lies under it, and where it paints fully clear ones it
/// changes nothing, so the renderer need not paint either.
/// </summary>
public static class AlphaRegion
{
    /// <summary>Rectangles smaller than this many pixels hide too little to be worth a cut.</summary>
    public const int MinArea = 1024;

    /// <summary>
    /// The largest rectangle of the picture's first level whose pixels all have alpha
    /// <paramref name="alpha"/>, as picture coordinates (0..1, y up, like a draw's picture part);
    /// null when there is none of <see cref="MinArea"/> pixels.
    /// </summary>
    public static Rect? Largest(RasterImage image, byte alpha)
    {
        int width = image.Width, height = image.Height;
        var rgba = image.Rgba;
        // Per column, the run of that alpha ending at the current row; each row is then a histogram
        // whose largest rectangle a stack finds in one sweep.
        var run = new int[width];
        var stack = new int[width + 1];
        int bestArea = 0, bestLeft = 0, bestTop = 0, bestRight = 0, bestBottom = 0;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                run[x] = rgba[row + x * 4 + 3] == alpha ? run[x] + 1 : 0;
            }
            var depth = 0;
            for (var x = 0; x <= width; x++)
            {
                var h = x < width ? run[x] : 0;
                while (depth > 0 && run[stack[depth - 1]] >= h)
                {
                    var top = run[stack[--depth]];
                    var left = depth > 0 ? stack[depth - 1] + 1 : 0;
                    var area = top * (x - left);
                    if (area > bestArea)
                    {
                        (bestArea, bestLeft, bestRight, bestTop, bestBottom) = (area, left, x, y + 1 - top, y + 1);
                    }
                }
                stack[depth++] = x;
            }
        }
        if (bestArea < MinArea)
        {
            return null;
        }
        return new Rect((float)bestLeft / width, 1f - (float)bestBottom / height, (float)(bestRight - bestLeft) / width, (float)(bestBottom - bestTop) / height);
    }
}

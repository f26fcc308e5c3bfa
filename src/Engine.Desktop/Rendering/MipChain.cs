namespace Engine.Desktop;

/// <summary>
/// Appends the smaller levels of a mipmap chain to a picture, down to one pixel, so the
/// graphics device receives them ready-made: a software renderer builds them far slower.
/// </summary>
public static class MipChain
{
    /// <summary>Number of levels of a full chain for a picture of the given size.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(1, Math.Max(width, height)));

    /// <summary>
    /// The picture's RGBA bytes followed by each level at half the size of the one before
    /// (rounded down, at least 1). Each level pixel averages the 2 × 2 block above it, weighted
    /// by alpha so clear pixels do not darken the edges.
    /// </summary>
    public static byte[] Build(RasterImage image)
    {
        var levels = LevelCount(image.Width, image.Height);
        var total = 0L;
        for (var level = 0; level < levels; level++)
        {
            total += (long)Side(image.Width, level) * Side(image.Height, level) * 4;
        }
        var chain = new byte[total];
        image.Rgba.CopyTo(chain, 0);
        var source = 0;
        var target = image.Rgba.Length;
        for (var level = 1; level < levels; level++)
        {
            int sw = Side(image.Width, level - 1), sh = Side(image.Height, level - 1);
            int dw = Side(image.Width, level), dh = Side(image.Height, level);
            Halve(chain.AsSpan(source, sw * sh * 4), sw, sh, chain.AsSpan(target, dw * dh * 4), dw, dh);
            source = target;
            target += dw * dh * 4;
        }
        return chain;
    }

    private static int Side(int size, int level) => Math.Max(1, size >> level);

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var y0 = Math.Min(2 * y, sh - 1);
            var y1 = Math.Min(2 * y + 1, sh - 1);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1);
                var x1 = Math.Min(2 * x + 1, sw - 1);
                int a = 0, r = 0, g = 0, b = 0;
                Accumulate(src, (y0 * sw + x0) * 4, ref a, ref r, ref g, ref b);
                Accumulate(src, (y0 * sw + x1) * 4, ref a, ref r, ref g, ref b);
                Accumulate(src, (y1 * sw + x0) * 4, ref a, ref r, ref g, ref b);
                Accumulate(src, (y1 * sw + x1) * 4, ref a, ref r, ref g, ref b);
                var o = (y * dw + x) * 4;
                dst[o + 3] = (byte)((a + 2) / 4);
                if (a > 0)
                {
                    dst[o] = (byte)((r + a / 2) / a);
                    dst[o + 1] = (byte)((g + a / 2) / a);
                    dst[o + 2] = (byte)((b + a / 2) / a);
                }
            }
        }
    }

    private static void Accumulate(ReadOnlySpan<byte> src, int i, ref int a, ref int r, ref int g, ref int b)
    {
        int alpha = src[i + 3];
        a += alpha;
        r += src[i] * alpha;
        g += src[i + 1] * alpha;
        b += src[i + 2] * alpha;
    }
}

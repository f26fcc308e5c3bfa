using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Splits a quad into nine so a framed picture keeps its corners unstretched: the corners keep
/// their size, the edges stretch one way and the middle both ways. Works on turned quads too.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Fills <paramref name="slices"/> (nine entries, bottom row first) for a picture of
    /// <paramref name="picturePixels"/> with <paramref name="border"/> pixels (left, bottom, right, top),
    /// drawn with borders of <paramref name="borderScale"/> screen pixels per picture pixel.
    /// Borders wider than the quad shrink together so they meet in the middle.
    /// </summary>
    public static void Split(in TexturedQuad quad, Vector2 picturePixels, Vector4 border, float borderScale, Span<TexturedQuad> slices)
    {
        if (slices.Length < 9)
        {
            throw new ArgumentException("Nine slices need room for nine quads.", nameof(slices));
        }
        Span<float> s = stackalloc float[4];
        Span<float> t = stackalloc float[4];
        Span<float> u = stackalloc float[4];
        Span<float> v = stackalloc float[4];
        Cuts(quad.Width, border.X * borderScale, border.Z * borderScale, s);
        Cuts(quad.Height, border.Y * borderScale, border.W * borderScale, t);
        var uv = quad.Uv;
        Edges(uv.X, uv.XMax, border.X / MathF.Max(1, picturePixels.X), border.Z / MathF.Max(1, picturePixels.X), u);
        Edges(uv.Y, uv.YMax, border.Y / MathF.Max(1, picturePixels.Y), border.W / MathF.Max(1, picturePixels.Y), v);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                slices[row * 3 + col] = new TexturedQuad(
                    quad.At(s[col], t[row]),
                    quad.At(s[col], t[row + 1]),
                    quad.At(s[col + 1], t[row + 1]),
                    quad.At(s[col + 1], t[row]),
                    new Rect(u[col], v[row], u[col + 1] - u[col], v[row + 1] - v[row]));
            }
        }
    }

    private static void Cuts(float length, float first, float last, Span<float> cuts)
    {
        var sum = first + last;
        var shrink = sum > length && sum > 0 ? length / sum : 1f;
        var span = MathF.Max(length, 1e-6f);
        cuts[0] = 0;
        cuts[1] = first * shrink / span;
        cuts[2] = 1 - last * shrink / span;
        cuts[3] = 1;
    }

    private static void Edges(float start, float end, float first, float last, Span<float> edges)
    {
        edges[0] = start;
        edges[1] = start + first;
        edges[2] = end - last;
        edges[3] = end;
    }
}

namespace Engine.Desktop;

/// <summary>
/// Where a part of a texture of one alpha (fully opaque, fully clear) still paints pixels of that
/// alpha alone: trilinear filtering mixes in texels around each sample, from the first level and
/// the smaller mipmap levels the draw's scale reaches, so the part shrinks by that reach, except
/// along the texture's own edges, where sampling repeats the edge texels.
/// </summary>
public static class SampledPart
{
    /// <summary>
    /// The screen rectangle within which <paramref name="quad"/> (upright) paints only pixels from
    /// <paramref name="part"/> of <paramref name="texture"/> (picture coordinates).
    /// </summary>
    public static Rect Inside(in TexturedQuad quad, SpriteTexture texture, Rect part)
    {
        var across = texture.Width * MathF.Abs(quad.Uv.Width) / quad.Width;
        var down = texture.Height * MathF.Abs(quad.Uv.Height) / quad.Height;
        var reach = ReachInTexels(MathF.Max(across, down));
        // A pixel's worth of texels more for the rounding of where the samples fall.
        var insetX = (reach + across) / texture.Width;
        var insetY = (reach + down) / texture.Height;
        var x0 = part.X > Edge ? part.X + insetX : part.X;
        var x1 = part.XMax < 1f - Edge ? part.XMax - insetX : part.XMax;
        var y0 = part.Y > Edge ? part.Y + insetY : part.Y;
        var y1 = part.YMax < 1f - Edge ? part.YMax - insetY : part.YMax;
        return x1 > x0 && y1 > y0 ? quad.AreaOf(new Rect(x0, y0, x1 - x0, y1 - y0)) : default;
    }

    // Picture coordinates this close to 0 or 1 lie on the texture's edge.
    private const float Edge = 1e-6f;

    // Texels of the first level a sample can mix in: one each way when magnified; when shrunk,
    // the two levels around the scale, a texel of level k standing for 2^k of the first.
    private static float ReachInTexels(float texelsPerPixel)
    {
        if (texelsPerPixel <= 1f)
        {
            return 1.5f;
        }
        var level = (int)MathF.Ceiling(MathF.Log2(texelsPerPixel));
        return MathF.ScaleB(1f, level + 1) + 2f;
    }
}

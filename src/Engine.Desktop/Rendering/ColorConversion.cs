namespace Engine.Desktop;

/// <summary>Engine colours as raylib's 8-bit ones.</summary>
public static class ColorConversion
{
    /// <summary>The colour with its alpha multiplied by <paramref name="alphaFactor"/>.</summary>
    public static Raylib_cs.Color ToRaylib(Color color, float alphaFactor = 1f)
    {
        var (r, g, b, a) = color.WithAlpha(color.A * alphaFactor).ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}

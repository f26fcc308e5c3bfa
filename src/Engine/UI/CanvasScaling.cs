using System.Numerics;

namespace Engine;

/// <summary>How a canvas designed for a reference resolution scales to a screen.</summary>
internal static class CanvasScaling
{
    /// <summary>
    /// Screen pixels per canvas unit: the width and height ratios blended in log space, so that
    /// halving one and doubling the other at a match of 0.5 keeps the scale at 1.
    /// </summary>
    public static float ScaleFactor(Vector2 screen, Vector2 reference, float matchWidthOrHeight, ScreenMatchMode mode = ScreenMatchMode.MatchWidthOrHeight)
    {
        if (mode != ScreenMatchMode.MatchWidthOrHeight)
        {
            var ratios = screen / reference;
            return mode == ScreenMatchMode.Shrink ? MathF.Min(ratios.X, ratios.Y) : MathF.Max(ratios.X, ratios.Y);
        }
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
    }
}

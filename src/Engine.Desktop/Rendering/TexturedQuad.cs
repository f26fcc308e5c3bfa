using System.Numerics;

namespace Engine.Desktop;

/// <summary>Four screen corners and the part of the picture stretched over them (y up, 0..1).</summary>
public readonly record struct TexturedQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Rect Uv)
{
    /// <summary>The corners and picture part of a draw command.</summary>
    public static TexturedQuad Of(in DrawCommand command) =>
        new(command.BottomLeft, command.TopLeft, command.TopRight, command.BottomRight, command.Uv);

    /// <summary>Length of the bottom edge in pixels.</summary>
    /// <summary>The smallest axis-aligned rectangle holding the four corners.</summary>
    public Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight));
            var max = Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public float Width => Vector2.Distance(BottomLeft, BottomRight);

    /// <summary>Length of the left edge in pixels.</summary>
    public float Height => Vector2.Distance(BottomLeft, TopLeft);

    /// <summary>The point at fractions <paramref name="s"/> across and <paramref name="t"/> up the quad.</summary>
    public Vector2 At(float s, float t) =>
        Vector2.Lerp(Vector2.Lerp(BottomLeft, BottomRight, s), Vector2.Lerp(TopLeft, TopRight, s), t);
}

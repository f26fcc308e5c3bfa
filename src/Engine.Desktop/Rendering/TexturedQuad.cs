using System.Numerics;

namespace Engine.Desktop;

/// <summary>Four screen corners and the part of the picture stretched over them (y up, 0..1).</summary>
public readonly record struct TexturedQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Rect Uv)
{
    /// <summary>The corners and picture part of a draw command.</summary>
    public static TexturedQuad Of(in DrawCommand command) =>
        new(command.BottomLeft, command.TopLeft, command.TopRight, command.BottomRight, command.Uv);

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

    /// <summary>Length of the bottom edge in pixels.</summary>
    public float Width => Vector2.Distance(BottomLeft, BottomRight);

    /// <summary>Length of the left edge in pixels.</summary>
    public float Height => Vector2.Distance(BottomLeft, TopLeft);

    /// <summary>The point at fractions <paramref name="s"/> across and <paramref name="t"/> up the quad.</summary>
    public Vector2 At(float s, float t) =>
        Vector2.Lerp(Vector2.Lerp(BottomLeft, BottomRight, s), Vector2.Lerp(TopLeft, TopRight, s), t);

    /// <summary>True when the edges run along the screen's axes (not turned, not flat), so any screen rectangle of it is a quad of its own.</summary>
    public bool Upright =>
        MathF.Abs(BottomLeft.X - TopLeft.X) < Flat && MathF.Abs(BottomRight.X - TopRight.X) < Flat
        && MathF.Abs(BottomLeft.Y - BottomRight.Y) < Flat && MathF.Abs(TopLeft.Y - TopRight.Y) < Flat
        && MathF.Abs(BottomRight.X - BottomLeft.X) >= Flat && MathF.Abs(TopLeft.Y - BottomLeft.Y) >= Flat;

    private const float Flat = 1e-3f;

    /// <summary>
    /// The part of an <see cref="Upright"/> quad inside a screen rectangle, with the matching part of
    /// the picture, so it paints exactly the pixels the whole quad paints there; null when they do not meet.
    /// </summary>
    public TexturedQuad? Within(Rect area)
    {
        var part = Bounds.Intersect(area);
        if (part.Width <= 0 || part.Height <= 0)
        {
            return null;
        }
        var (s0, s1) = Ordered(AcrossAt(part.X), AcrossAt(part.XMax));
        var (t0, t1) = Ordered(UpAt(part.Y), UpAt(part.YMax));
        return new TexturedQuad(At(s0, t0), At(s0, t1), At(s1, t1), At(s1, t0),
            new Rect(Uv.X + s0 * Uv.Width, Uv.Y + t0 * Uv.Height, (s1 - s0) * Uv.Width, (t1 - t0) * Uv.Height));
    }

    /// <summary>The screen rectangle an <see cref="Upright"/> quad paints a part of its picture (0..1, y up) into.</summary>
    public Rect AreaOf(Rect picturePart)
    {
        var s0 = Math.Clamp((picturePart.X - Uv.X) / Uv.Width, 0f, 1f);
        var s1 = Math.Clamp((picturePart.XMax - Uv.X) / Uv.Width, 0f, 1f);
        var t0 = Math.Clamp((picturePart.Y - Uv.Y) / Uv.Height, 0f, 1f);
        var t1 = Math.Clamp((picturePart.YMax - Uv.Y) / Uv.Height, 0f, 1f);
        return Rect.FromCorners(At(s0, t0), At(s1, t1));
    }

    private float AcrossAt(float x) => (x - BottomLeft.X) / (BottomRight.X - BottomLeft.X);

    private float UpAt(float y) => (y - BottomLeft.Y) / (TopLeft.Y - BottomLeft.Y);

    private static (float, float) Ordered(float a, float b) => a <= b ? (a, b) : (b, a);
}

namespace Quarn;

/// <summary>Where a window's panel goes for each <see cref="Position"/>, reckoned against the window's root rectangle in world space.</summary>
internal static class WindowPlacement
{
    /// <summary>
    /// The panel's world position for <paramref name="where"/>; <paramref name="custom"/> stands
    /// for <see cref="Position.CustomPosition"/> and <paramref name="asIs"/> for <see cref="Position.AsIs"/>.
    /// </summary>
    public static Vector3 Target(Position where, RectTransform frame, RectTransform panel, Vector3 custom, Vector3 asIs)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        frame.GetWorldCorners(corners);
        var (bl, tr) = (corners[0], corners[2]);
        panel.GetWorldCorners(corners);
        var w = corners[2].X - corners[0].X;
        var h = corners[2].Y - corners[0].Y;
        var cx = (bl.X + tr.X) / 2f;
        var cy = (bl.Y + tr.Y) / 2f;
        var z = panel.Position.Z;
        return where switch
        {
            Position.LeftMiddleOut => new Vector3(bl.X - w / 2f, cy, z),
            Position.RightMiddleOut => new Vector3(tr.X + w / 2f, cy, z),
            Position.MiddleBottomOut => new Vector3(cx, bl.Y - h / 2f, z),
            Position.MiddleTopOut => new Vector3(cx, tr.Y + h / 2f, z),
            Position.LeftMiddleIn => new Vector3(bl.X + w / 2f, cy, z),
            Position.RightMiddleIn => new Vector3(tr.X - w / 2f, cy, z),
            Position.MiddleBottomIn => new Vector3(cx, bl.Y + h / 2f, z),
            Position.MiddleTopIn => new Vector3(cx, tr.Y - h / 2f, z),
            Position.CustomPosition => custom,
            Position.Center => new Vector3(cx, cy, z),
            _ => asIs,
        };
    }

    /// <summary>The panel's world width and height (top-right minus bottom-left corner).</summary>
    public static Vector2 SizeOf(RectTransform panel)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        panel.GetWorldCorners(corners);
        return new Vector2(corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }
}

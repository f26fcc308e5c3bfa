using System.Numerics;

namespace Engine;

/// <summary>
/// A window that clips every renderer on its object and below: nothing of them shows outside
/// the rectangle of <see cref="Size"/> around the object's origin moved by <see cref="Offset"/>
/// (local units, so the object's scale applies). Reel windows use it.
/// </summary>
public sealed class ClipRect : Component
{
    private Vector2 size = Vector2.One;
    private Rect screenRect;
    private int screenRectBuild = -1;

    /// <summary>Width and height of the window in local units (not negative).</summary>
    public Vector2 Size
    {
        get => size;
        set => size = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>Centre of the window relative to the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The window in draw-list pixels (top-left origin): the bounds of its projected corners, worked out once per draw-list build.</summary>
    internal Rect ScreenRect(in RenderView view)
    {
        var build = World.Rendering.BuildNumber;
        if (screenRectBuild != build)
        {
            screenRect = Project(view);
            screenRectBuild = build;
        }
        return screenRect;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Rendering.AddClipWindow();

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.RemoveClipWindow();

    private Rect Project(in RenderView view)
    {
        var m = Transform.LocalToWorld;
        var min = Offset - size / 2f;
        var max = Offset + size / 2f;
        var a = view.ToDrawPoint(Vector3.Transform(new Vector3(min.X, min.Y, 0f), m));
        var b = view.ToDrawPoint(Vector3.Transform(new Vector3(min.X, max.Y, 0f), m));
        var c = view.ToDrawPoint(Vector3.Transform(new Vector3(max.X, max.Y, 0f), m));
        var d = view.ToDrawPoint(Vector3.Transform(new Vector3(max.X, min.Y, 0f), m));
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }
}

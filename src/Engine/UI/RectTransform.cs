using System.Numerics;

namespace Engine;

/// <summary>
/// A UI rectangle placed in its parent rectangle by anchors (fractions of the parent), a pivot
/// (fraction of itself), an anchored position (pivot offset from the anchors) and a size delta.
/// Its local position is the pivot point in the parent's space, so rotation and scale act about it.
/// Moving the transform directly (a tween of its position) moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    // Where Relayout last put the pivot; a different local position means code moved it.
    private Vector2 placedAt;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set { SyncAnchoredPosition(); anchorMin = value; Relayout(); } }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set { SyncAnchoredPosition(); anchorMax = value; Relayout(); } }

    /// <summary>The point of the rectangle that sits at the anchored position, as a fraction of it.</summary>
    public Vector2 Pivot { get => pivot; set { SyncAnchoredPosition(); pivot = value; Relayout(); } }

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncAnchoredPosition();
            return anchoredPosition;
        }
        set
        {
            anchoredPosition = value;
            Relayout();
        }
    }

    /// <summary>Size beyond the span of the anchors (the full size when both anchors meet).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { SyncAnchoredPosition(); sizeDelta = value; Relayout(); } }

    /// <summary>The current width and height.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentSize;
            return new Vector2((anchorMax.X - anchorMin.X) * parent.X + sizeDelta.X, (anchorMax.Y - anchorMin.Y) * parent.Y + sizeDelta.Y);
        }
        set
        {
            var parent = ParentSize;
            SizeDelta = new Vector2(value.X - (anchorMax.X - anchorMin.X) * parent.X, value.Y - (anchorMax.Y - anchorMin.Y) * parent.Y);
        }
    }

    /// <summary>The rectangle in the object's own space (its pivot at the origin).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Size the root rectangle takes (set by the canvas for a root).</summary>
    internal Vector2 RootSize { get; private set; } = new(1920, 1080);

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>The four world corners as a new array (bottom-left first, clockwise).</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The centre of the rectangle in world space.</summary>
    public Vector3 WorldCenter => TransformPoint(new Vector3(LocalRect.Center, 0));

    /// <summary>
    /// True when a world point lies inside the rectangle as seen along z (the projection of its
    /// four corners, so a rectangle tilted about x or y shrinks as it is drawn).
    /// </summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        return QuadContains(new Vector2(c[0].X, c[0].Y), new Vector2(c[1].X, c[1].Y), new Vector2(c[2].X, c[2].Y), new Vector2(c[3].X, c[3].Y), world);
    }

    /// <summary>Places the rectangle again after its parent changed size.</summary>
    public void Relayout()
    {
        if (!HasOwner)
        {
            return;
        }
        if (Parent is RectTransform p)
        {
            var place = AnchorReference(p) + anchoredPosition;
            placedAt = place;
            LocalPosition = new Vector3(place, LocalPosition.Z);
        }
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform rt)
            {
                rt.Relayout();
            }
        }
    }

    /// <summary>Makes this the full-screen root of a canvas: stretched over <paramref name="size"/>, pivot in the middle.</summary>
    internal void DriveAsRoot(Vector2 size)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
        RootSize = size;
        Relayout();
    }

    /// <summary>Anchors the rectangle at one point of its parent and sets its position and size with a single relayout.</summary>
    internal void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        SyncAnchoredPosition();
        if (anchorMin == anchor && anchorMax == anchor && anchoredPosition == position && sizeDelta == size)
        {
            return;
        }
        anchorMin = anchor;
        anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        Relayout();
    }

    /// <inheritdoc />
    protected override void OnParentChanged(bool keptWorld)
    {
        if (!keptWorld)
        {
            Relayout();
        }
        else if (Parent is RectTransform p)
        {
            // Same place in the world, new parent: the anchored position follows.
            placedAt = new Vector2(LocalPosition.X, LocalPosition.Y);
            anchoredPosition = placedAt - AnchorReference(p);
        }
    }

    internal static bool QuadContains(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 p)
    {
        var s1 = Cross(b - a, p - a);
        var s2 = Cross(c - b, p - b);
        var s3 = Cross(d - c, p - c);
        var s4 = Cross(a - d, p - d);
        var hasNegative = s1 < 0 || s2 < 0 || s3 < 0 || s4 < 0;
        var hasPositive = s1 > 0 || s2 > 0 || s3 > 0 || s4 > 0;
        return !(hasNegative && hasPositive) && (hasNegative || hasPositive);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private Vector2 AnchorReference(RectTransform parent)
    {
        var parentRect = parent.LocalRect;
        return new Vector2(
            parentRect.X + parentRect.Width * (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X),
            parentRect.Y + parentRect.Height * (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y));
    }

    private void SyncAnchoredPosition()
    {
        if (Parent is not RectTransform || !HasOwner)
        {
            return;
        }
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (local != placedAt)
        {
            anchoredPosition += local - placedAt;
            placedAt = local;
        }
    }

    private Vector2 ParentSize
    {
        get
        {
            if (Parent is RectTransform p)
            {
                var r = p.LocalRect;
                return new Vector2(r.Width, r.Height);
            }
            return RootSize;
        }
    }

    private bool HasOwner => SceneObjectOrNull is not null;
}

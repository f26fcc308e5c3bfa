using System.Numerics;

namespace Engine;

/// <summary>
/// A UI rectangle placed in its parent rectangle by anchors (fractions of the parent), a pivot
/// (fraction of itself), an anchored position (pivot offset from the anchors) and a size delta.
/// Its local position is the pivot point in the parent's space, so rotation and scale act about it.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Relayout(); } }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Relayout(); } }

    /// <summary>The point of the rectangle that sits at the anchored position, as a fraction of it.</summary>
    public Vector2 Pivot { get => pivot; set { pivot = value; Relayout(); } }

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Relayout(); } }

    /// <summary>Size beyond the span of the anchors (the full size when both anchors meet).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Relayout(); } }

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
    internal Vector2 RootSize { get; set; } = new(1920, 1080);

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

    /// <summary>True when a world point lies inside the rectangle (seen along z).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Places the rectangle again after its parent changed size.</summary>
    public void Relayout()
    {
        if (!HasOwner)
        {
            return;
        }
        var parentRect = Parent is RectTransform p ? p.LocalRect : new Rect(0, 0, 0, 0);
        var parentSize = new Vector2(parentRect.Width, parentRect.Height);
        var anchorRef = new Vector2(
            parentRect.X + parentSize.X * (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X),
            parentRect.Y + parentSize.Y * (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y));
        var z = LocalPosition.Z;
        if (Parent is RectTransform)
        {
            LocalPosition = new Vector3(anchorRef + anchoredPosition, z);
        }
        foreach (var child in Children)
        {
            if (child is RectTransform rt)
            {
                rt.Relayout();
            }
        }
    }

    /// <inheritdoc />
    protected override void OnParentChanged(bool keptWorld)
    {
        if (!keptWorld)
        {
            Relayout();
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

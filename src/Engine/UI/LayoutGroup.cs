using System.Numerics;

namespace Engine;

/// <summary>
/// Positions the active child rectangles of its object. Its canvas applies it every frame
/// before routing the pointer and before drawing; children are only touched when their place changes.
/// Laid-out children are anchored at the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> children = [];

    /// <summary>Space kept free inside the rectangle.</summary>
    public LayoutPadding Padding = new();

    /// <summary>Where the block of children sits in the free space.</summary>
    public TextAlignment ChildAlignment = TextAlignment.UpperLeft;

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }
        children.Clear();
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf)
            {
                children.Add(child);
            }
        }
        if (children.Count > 0)
        {
            var size = rect.Size;
            var inner = new Vector2(size.X - Padding.Left - Padding.Right, size.Y - Padding.Top - Padding.Bottom);
            Arrange(children, inner);
        }
    }

    /// <summary>Places the given children in the free space (width and height after padding).</summary>
    private protected abstract void Arrange(List<RectTransform> items, Vector2 inner);

    /// <summary>How far across the free space the block sits: x 0 left … 1 right, y 0 top … 1 bottom.</summary>
    private protected Vector2 AlignmentFraction => ChildAlignment switch
    {
        TextAlignment.UpperLeft => new(0f, 0f),
        TextAlignment.UpperCenter => new(0.5f, 0f),
        TextAlignment.UpperRight => new(1f, 0f),
        TextAlignment.MiddleLeft => new(0f, 0.5f),
        TextAlignment.MiddleCenter => new(0.5f, 0.5f),
        TextAlignment.MiddleRight => new(1f, 0.5f),
        TextAlignment.LowerLeft => new(0f, 1f),
        TextAlignment.LowerCenter => new(0.5f, 1f),
        _ => new(1f, 1f),
    };

    /// <summary>Puts a child's top-left corner at an offset from the free space's top-left (y down) with a size.</summary>
    private protected void PlaceChild(RectTransform child, Vector2 offset, Vector2 size)
    {
        var topLeft = new Vector2(Padding.Left + offset.X, -(Padding.Top + offset.Y));
        var pivot = child.Pivot;
        var position = new Vector2(topLeft.X + pivot.X * size.X, topLeft.Y - (1f - pivot.Y) * size.Y);
        child.Place(new Vector2(0f, 1f), position, size);
    }
}

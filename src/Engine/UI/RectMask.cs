using System.Numerics;

namespace Engine;

/// <summary>
/// Clips every graphic below its object to its rectangle (the screen-aligned box around its
/// corners), for drawing and for the pointer: a carousel's panels outside the view neither show
/// nor take clicks. Masks inside masks clip to the overlap.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>The clip box in screen pixels (bottom-left origin), narrowed by an outer clip.</summary>
    internal Rect? ClipWithin(Rect? outer)
    {
        if (SceneObject.RectTransform is not { } rect)
        {
            return outer;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var p = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var own = Rect.FromCorners(min, max);
        return outer is { } o ? own.Intersect(o) : own;
    }
}

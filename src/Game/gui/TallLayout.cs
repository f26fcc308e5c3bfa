namespace Quarn;

/// <summary>
/// Another placement of a UI rectangle while the window is tall: each field that is given
/// replaces the rectangle's own, and a canvas on it takes the tall reference resolution. A window
/// that turns wide again gets the scene's placement back.
/// </summary>
public sealed class TallLayout : TallSwitch
{
    private static readonly Vector2 Keep = new(float.NaN);

    /// <summary>The rectangle to place; none places this object's own (a template's copy cannot carry this component itself).</summary>
    public RectTransform? target;

    public Vector2 anchorMin = Keep;
    public Vector2 anchorMax = Keep;
    public Vector2 pivot = Keep;
    public Vector2 anchoredPosition = Keep;
    public Vector2 size = Keep;

    /// <summary>The canvas's reference resolution on a tall window; it takes effect only on an object with a canvas.</summary>
    public Vector2 referenceResolution = Keep;

    private RectPlacement wide;
    private Vector2 wideReference;

    private RectTransform? Rect => target is { IsAlive: true } given ? given : SceneObject.RectTransform;

    protected override bool Ready => Rect is not null;

    private static bool Given(Vector2 value) => !float.IsNaN(value.X) && !float.IsNaN(value.Y);

    protected override void KeepWide()
    {
        var rect = Rect!;
        wide = RectPlacement.Of(rect);
        wideReference = rect.SceneObject.GetComponent<Canvas>()?.referenceResolution ?? Vector2.Zero;
    }

    // Only what the tall placement gives is moved, anchors before the position measured from them;
    // the rest stays with whoever drives it (a window's slide, say).
    protected override void Place(bool isTall)
    {
        var rect = Rect!;
        if (Given(anchorMin))
        {
            rect.AnchorMin = isTall ? anchorMin : wide.AnchorMin;
        }
        if (Given(anchorMax))
        {
            rect.AnchorMax = isTall ? anchorMax : wide.AnchorMax;
        }
        if (Given(pivot))
        {
            rect.Pivot = isTall ? pivot : wide.Pivot;
        }
        if (Given(size))
        {
            rect.SizeDelta = isTall ? size : wide.Size;
        }
        if (Given(anchoredPosition))
        {
            rect.AnchoredPosition = isTall ? anchoredPosition : wide.AnchoredPosition;
        }
        if (scale > 0)
        {
            rect.LocalScale = ScaleFor(isTall, wide.Scale);
        }
        if (rect.SceneObject.GetComponent<Canvas>() is { } canvas && Given(referenceResolution))
        {
            canvas.referenceResolution = isTall ? referenceResolution : wideReference;
        }
    }
}

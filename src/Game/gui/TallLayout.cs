namespace Quarn;

/// <summary>
/// Another placement of a UI rectangle while the window is tall (its height at least
/// <see cref="tallFrom"/> times its width): each field that is given replaces the rectangle's
/// own, and a canvas on it takes the tall reference resolution. A window that turns wide again
/// gets the scene's placement back.
/// </summary>
public sealed class TallLayout : Component
{
    private static readonly Vector2 Keep = new(float.NaN);

    /// <summary>The rectangle to place; none places this object's own (a template's copy cannot carry this component itself).</summary>
    public RectTransform? target;

    /// <summary>Height over width from which a window counts as tall; nearly square windows keep the wide layout.</summary>
    public float tallFrom = 1.2f;

    public Vector2 anchorMin = Keep;
    public Vector2 anchorMax = Keep;
    public Vector2 pivot = Keep;
    public Vector2 anchoredPosition = Keep;
    public Vector2 size = Keep;

    /// <summary>Uniform scale of the rectangle and what it holds; 0 keeps the scene's.</summary>
    public float scale;

    /// <summary>The canvas's reference resolution on a tall window; it takes effect only on an object with a canvas.</summary>
    public Vector2 referenceResolution = Keep;

    private RectPlacement wide;
    private Vector2 wideReference;
    private bool? tall;

    public override void Validate()
    {
        scale = Math.Max(0f, scale);
        tallFrom = Math.Max(0.01f, tallFrom);
    }

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private static bool Given(Vector2 value) => !float.IsNaN(value.X) && !float.IsNaN(value.Y);

    private void Follow()
    {
        var screen = World.App.ScreenSize;
        var rect = target is { IsAlive: true } given ? given : SceneObject.RectTransform;
        if (screen.X < 1 || screen.Y < 1 || rect is null)
        {
            return;
        }
        var isTall = screen.Y >= screen.X * tallFrom;
        if (isTall == tall)
        {
            return;
        }
        var canvas = rect.SceneObject.GetComponent<Canvas>();
        if (tall is null)
        {
            wide = RectPlacement.Of(rect);
            wideReference = canvas?.referenceResolution ?? Vector2.Zero;
        }
        tall = isTall;
        // Only what the tall placement gives is moved, anchors before the position measured from them;
        // the rest stays with whoever drives it (a window's slide, say).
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
            rect.LocalScale = isTall ? new Vector3(scale, scale, 1f) : wide.Scale;
        }
        if (canvas is not null && Given(referenceResolution))
        {
            canvas.referenceResolution = isTall ? referenceResolution : wideReference;
        }
    }
}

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

    /// <summary>True while the tall placement is applied.</summary>
    public bool IsTall => tall == true;

    public override void Validate()
    {
        scale = Math.Max(0f, scale);
        tallFrom = Math.Max(0.01f, tallFrom);
    }

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private static Vector2 Or(Vector2 given, Vector2 scene) => float.IsNaN(given.X) || float.IsNaN(given.Y) ? scene : given;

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
        var place = isTall
            ? new RectPlacement(Or(anchorMin, wide.AnchorMin), Or(anchorMax, wide.AnchorMax), Or(pivot, wide.Pivot), Or(size, wide.Size),
                Or(anchoredPosition, wide.AnchoredPosition), scale > 0 ? new Vector3(scale, scale, 1f) : wide.Scale)
            : wide;
        place.ApplyTo(rect);
        if (canvas is not null)
        {
            canvas.referenceResolution = isTall ? Or(referenceResolution, wideReference) : wideReference;
        }
    }
}

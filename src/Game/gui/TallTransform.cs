namespace Quarn;

/// <summary>
/// Another place and size of a scene object (not a UI rectangle) while the window is tall (its
/// height at least <see cref="tallFrom"/> times its width), as <see cref="TallLayout"/> gives UI
/// rectangles theirs: a machine's title, say, which a narrow window leaves room for above the
/// frame. A window that turns wide again gets the scene's placement back.
/// </summary>
public sealed class TallTransform : Component
{
    /// <summary>Height over width from which a window counts as tall.</summary>
    public float tallFrom = 1.2f;

    /// <summary>The local position on a tall window; NaN keeps the scene's.</summary>
    public Vector3 localPosition = new(float.NaN);

    /// <summary>Uniform local scale on a tall window; 0 keeps the scene's.</summary>
    public float scale;

    private Vector3 widePosition;
    private Vector3 wideScale;
    private bool? tall;

    public override void Validate()
    {
        scale = Math.Max(0f, scale);
        tallFrom = Math.Max(0.01f, tallFrom);
    }

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var screen = World.App.ScreenSize;
        if (screen.X < 1 || screen.Y < 1)
        {
            return;
        }
        var isTall = screen.Y >= screen.X * tallFrom;
        if (isTall == tall)
        {
            return;
        }
        if (tall is null)
        {
            (widePosition, wideScale) = (Transform.LocalPosition, Transform.LocalScale);
        }
        tall = isTall;
        if (!float.IsNaN(localPosition.X) && !float.IsNaN(localPosition.Y) && !float.IsNaN(localPosition.Z))
        {
            Transform.LocalPosition = isTall ? localPosition : widePosition;
        }
        if (scale > 0)
        {
            Transform.LocalScale = isTall ? new Vector3(scale, scale, 1f) : wideScale;
        }
    }
}

namespace Quarn;

/// <summary>
/// The common part of the tall placements: tells whether the window is tall (its height at least
/// <see cref="tallFrom"/> times its width) and, each time that changes, lets the placement take
/// its tall or its wide values; the wide ones are what the scene gave, taken at the first check.
/// </summary>
public abstract class TallSwitch : Component
{
    /// <summary>Height over width from which a window counts as tall; nearly square windows keep the wide layout.</summary>
    public float tallFrom = 1.2f;

    /// <summary>Uniform scale on a tall window; 0 keeps the scene's.</summary>
    public float scale;

    private bool? tall;

    public override void Validate()
    {
        scale = Math.Max(0f, scale);
        tallFrom = Math.Max(0.01f, tallFrom);
    }

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    /// <summary>Whether a placement can be made now; the check waits until it can.</summary>
    protected virtual bool Ready => true;

    /// <summary>Keeps the scene's own placement, once, before the first change.</summary>
    protected abstract void KeepWide();

    /// <summary>Places for a tall window, or back as the scene did for a wide one.</summary>
    protected abstract void Place(bool isTall);

    /// <summary>The uniform scale for a tall window, or <paramref name="wide"/> back.</summary>
    protected Vector3 ScaleFor(bool isTall, Vector3 wide) => isTall ? new Vector3(scale, scale, 1f) : wide;

    private void Follow()
    {
        var screen = World.App.ScreenSize;
        if (screen.X < 1 || screen.Y < 1 || !Ready)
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
            KeepWide();
        }
        tall = isTall;
        Place(isTall);
    }
}

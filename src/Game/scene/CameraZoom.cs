namespace Quarn;

/// <summary>
/// Zooms the main camera: E in and Q out while held, within <see cref="minSize"/> and
/// <see cref="maxSize"/>; A runs the zoom-in, hold and zoom-out routine that <c>ZoomSlot</c> runs.
/// </summary>
public sealed class CameraZoom : Component
{
    public float minSize;
    public float maxSize;
    public float duration;
    public float speed;

    // Zoom routines under way, whoever runs them.
    private int zooming;

    public static CameraZoom? Instance => SingleInstance.Of<CameraZoom>();

    /// <summary>True while a zoom routine runs.</summary>
    public bool IsZooming => zooming > 0;

    /// <summary>The zoom-in, hold and zoom-out routine.</summary>
    public IEnumerator ZoomIn()
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            yield break;
        }
        zooming++;
        while (camera.OrthographicSize > minSize)
        {
            camera.OrthographicSize -= World.Clock.DeltaTime * speed;
            yield return null;
        }
        yield return new WaitSeconds(duration);
        World.Log.Log("After five seconds");
        while (camera.OrthographicSize < maxSize)
        {
            camera.OrthographicSize = Math.Min(camera.OrthographicSize + (World.Clock.DeltaTime * speed), maxSize);
            yield return null;
        }
        zooming--;
    }

    protected override void Start() => SingleInstance.Take(this);

    protected override void Update()
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            return;
        }
        var input = World.Input;
        var delta = World.Clock.DeltaTime;
        if (input.IsKeyDown(Key.E))
        {
            camera.OrthographicSize = Math.Max(camera.OrthographicSize - delta, minSize);
        }
        if (input.IsKeyDown(Key.Q))
        {
            camera.OrthographicSize = Math.Min(camera.OrthographicSize + delta, maxSize);
        }
        // One zoom at a time from the key: holding it must not pile routines up frame after frame.
        if (input.IsKeyDown(Key.A) && !IsZooming)
        {
            StartRoutine(ZoomIn());
        }
    }
}

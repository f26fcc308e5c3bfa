namespace Quarn;

/// <summary>Zooms the main camera in and out.</summary>
public sealed class CameraZoom : Component
{
    public static CameraZoom? Instance { get; private set; }

    /// <summary>The zoom-in, hold and zoom-out routine.</summary>
    public IEnumerator ZoomIn()
    {
        yield break;
    }

    protected override void Start() => Instance = this;
}

namespace Assets.Scripts;

/// <summary>
/// Vertical drag scrolling that keeps the view inside a background picture: every frame the main
/// camera is moved back within the picture's lower and upper edge, then a touch drags the object.
/// </summary>
public sealed class CameraHandler : Component
{
    public float dragSpeed = 1f;
    public SceneObject? backgroundVideo;

    private Vector3 dragOrigin;
    private float botBorder;
    private float topBorder;
    private float cameraSize;

    protected override void Update()
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            return;
        }
        CameraInsideTheBounds(camera);
        var input = World.Input;
        if (input.TouchCount == 0)
        {
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            dragOrigin = new Vector3(touch.Position, 0f);
        }
        Quarn.CameraDrag.Move(Transform, camera, touch.Position, dragOrigin, dragSpeed);
    }

    private void CameraInsideTheBounds(Camera camera)
    {
        if (backgroundVideo is not { IsAlive: true } background || background.GetComponent<SpriteRenderer>() is not { } picture)
        {
            return;
        }
        var h = picture.Size.Y;
        var s = background.Transform.LocalScale.Y;
        var c = background.Transform.Position.Y;
        botBorder = c - h * s * 0.5f;
        topBorder = c + h * s * 0.5f;
        cameraSize = camera.OrthographicSize;
        var p = camera.Transform.Position;
        var y = p.Y;
        if (botBorder > y - cameraSize)
        {
            y = cameraSize + botBorder;
        }
        else if (topBorder < y + cameraSize)
        {
            y = topBorder - cameraSize;
        }
        camera.Transform.Position = p with { Y = y };
    }
}

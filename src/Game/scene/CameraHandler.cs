/// <summary>
/// Vertical drag scrolling: while a finger is down the object moves against the finger's offset
/// from where the touch began; the main camera is held between its start and one view above it.
/// A touch that began over the UI scrolls nothing until every finger has left.
/// </summary>
public sealed class CameraHandler : Component
{
    public float dragSpeed = 1f;

    private Vector3 dragOrigin;
    private bool blockOnButtonClick;
    private float yBelow;
    private float yAbove;

    protected override void Start()
    {
        blockOnButtonClick = false;
        if (World.Rendering.MainCamera is { } camera)
        {
            yBelow = camera.Transform.Position.Y;
            yAbove = yBelow + 2f * camera.OrthographicSize;
        }
    }

    protected override void Update()
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            return;
        }
        var p = camera.Transform.Position;
        if (p.Y > yAbove)
        {
            camera.Transform.Position = p with { Y = yAbove };
        }
        else if (p.Y < yBelow)
        {
            camera.Transform.Position = p with { Y = yBelow };
        }
        var input = World.Input;
        if (input.TouchCount == 0)
        {
            blockOnButtonClick = false;
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            if (World.Events.IsPointerOverUI())
            {
                blockOnButtonClick = true;
            }
            dragOrigin = new Vector3(touch.Position, 0f);
        }
        if (blockOnButtonClick)
        {
            return;
        }
        Quarn.CameraDrag.Move(Transform, camera, touch.Position, dragOrigin, dragSpeed);
    }
}

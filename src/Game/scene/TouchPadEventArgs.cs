namespace Quarn;

/// <summary>What the touch surface knows about the finger, passed with every touch message.</summary>
public sealed class TouchPadEventArgs(World world)
{
    public ICustomMessageTarget? firstSelected;
    public Collider2D[] hits = [];
    public Vector2 touchDeltaPosRaw;
    public Vector2 priorityAxe;
    public Vector2 lastDragDir;
    public Vector3 wPos;
    public Vector2 touchPos;

    public Vector2 DragDirection => touchDeltaPosRaw;

    public Vector2 PriorAxe => priorityAxe;

    public Vector2 LastDragDirection => lastDragDir;

    public Vector3 WorldPos => wPos;

    /// <summary>(1, 0) when the movement is mostly horizontal, else (0, 1).</summary>
    public static Vector2 GetPriorityOneDirAbs(Vector2 dir) =>
        MathF.Abs(dir.X) > MathF.Abs(dir.Y) ? Vector2.UnitX : Vector2.UnitY;

    /// <summary>Takes the finger's screen position (bottom-left pixels) and finds the colliders under it.</summary>
    public void SetTouch(Vector2 position, Vector2 deltaPosition, TouchPhase touchPhase)
    {
        touchPos = position;
        // Without a camera nothing in the world lies under the finger.
        var camera = world.Rendering.MainCamera;
        wPos = camera?.ScreenToWorldPoint(position) ?? Vector3.Zero;
        hits = camera is null ? [] : world.Physics.OverlapPointAll(new Vector2(wPos.X, wPos.Y));
        touchDeltaPosRaw = deltaPosition;
        if (touchPhase == TouchPhase.Moved)
        {
            lastDragDir = deltaPosition;
            priorityAxe = GetPriorityOneDirAbs(deltaPosition);
        }
    }

    public void SetTouch(Touch touch) => SetTouch(touch.Position, touch.DeltaPosition, touch.Phase);

    public SceneObject? GetIconDrag() => firstSelected?.GetDataIcon();
}

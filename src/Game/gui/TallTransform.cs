namespace Quarn;

/// <summary>
/// Another place and size of a scene object (not a UI rectangle) while the window is tall, as
/// <see cref="TallLayout"/> gives UI rectangles theirs: a machine's title, say, which a narrow
/// window leaves room for above the frame. A window that turns wide again gets the scene's
/// placement back.
/// </summary>
public sealed class TallTransform : TallSwitch
{
    /// <summary>The local position on a tall window; NaN keeps the scene's.</summary>
    public Vector3 localPosition = new(float.NaN);

    private Vector3 widePosition;
    private Vector3 wideScale;

    protected override void KeepWide() => (widePosition, wideScale) = (Transform.LocalPosition, Transform.LocalScale);

    protected override void Place(bool isTall)
    {
        if (!float.IsNaN(localPosition.X) && !float.IsNaN(localPosition.Y) && !float.IsNaN(localPosition.Z))
        {
            Transform.LocalPosition = isTall ? localPosition : widePosition;
        }
        if (scale > 0)
        {
            Transform.LocalScale = ScaleFor(isTall, wideScale);
        }
    }
}

namespace Quarn;

/// <summary>The drag step both camera handlers share: the offset from the touch's start, in viewport units, moves an object vertically.</summary>
public static class CameraDrag
{
    public static void Move(Transform target, Camera camera, Vector2 touch, Vector3 dragOrigin, float dragSpeed)
    {
        var d = camera.ScreenToViewportPoint(touch - new Vector2(dragOrigin.X, dragOrigin.Y));
        target.Position += new Vector3(0f, -d.Y * dragSpeed * 0.1f, 0f);
    }
}

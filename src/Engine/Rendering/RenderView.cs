using System.Numerics;

namespace Engine;

/// <summary>
/// The main camera's orthographic view of one frame: world points to draw-list pixels
/// (top-left origin, y down). Taken once per frame so renderers need not ask the camera.
/// </summary>
internal readonly struct RenderView(Vector2 cameraCenter, float pixelsPerUnit, Vector2 screenSize)
{
    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>The screen size in pixels.</summary>
    public Vector2 ScreenSize { get; } = screenSize;

    /// <summary>A world point in draw-list pixels (z dropped).</summary>
    public Vector2 ToDrawPoint(Vector3 world) => new(
        (world.X - cameraCenter.X) * PixelsPerUnit + ScreenSize.X / 2f,
        ScreenSize.Y / 2f - (world.Y - cameraCenter.Y) * PixelsPerUnit);
}

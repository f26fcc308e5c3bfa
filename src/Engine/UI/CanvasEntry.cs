namespace Engine;

/// <summary>
/// A graphic a canvas draws this frame, with the alpha and raycast blocking of the groups above it
/// and the clip of the masks above it (screen pixels, bottom-left origin).
/// </summary>
internal readonly record struct CanvasEntry(Graphic Graphic, float Alpha, bool BlocksRaycasts, Rect? Clip);

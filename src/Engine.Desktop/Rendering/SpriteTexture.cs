using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A sprite's texture as cached, with the pixel size it was rasterized at and its largest fully
/// opaque and fully clear parts in picture coordinates (0..1, y up), where it has them.
/// </summary>
public readonly record struct SpriteTexture(Texture2D Texture, int Width, int Height, Rect? Opaque = null, Rect? Clear = null)
{
    /// <summary>The longer side in pixels.</summary>
    public int Side => Math.Max(Width, Height);
}

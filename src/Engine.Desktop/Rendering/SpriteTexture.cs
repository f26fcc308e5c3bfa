using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A sprite's texture as cached, with the pixel size it was rasterized at.</summary>
public readonly record struct SpriteTexture(Texture2D Texture, int Width, int Height)
{
    /// <summary>The longer side in pixels.</summary>
    public int Side => Math.Max(Width, Height);
}

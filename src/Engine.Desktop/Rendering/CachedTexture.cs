namespace Engine.Desktop;

/// <summary>A texture in the cache with the frame it was last drawn in.</summary>
internal sealed class CachedTexture(SpriteTexture texture)
{
    public SpriteTexture Texture { get; } = texture;

    // Mipmaps add a third to the base level.
    public long Bytes => Texture.Width * (long)Texture.Height * 4 * 4 / 3;

    public long LastUsed { get; set; }
}

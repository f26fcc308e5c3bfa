namespace Engine;

/// <summary>Something showing a sprite an animator may swap (a sprite renderer, a UI image).</summary>
public interface ISpriteTarget
{
    /// <summary>The picture shown.</summary>
    Sprite? Sprite { get; set; }
}

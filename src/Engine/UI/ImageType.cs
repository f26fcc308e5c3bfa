namespace Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices by the sprite's border: corners keep their size, edges and middle stretch.</summary>
    Sliced,

    /// <summary>Only a part of the picture shows, by <see cref="Image.FillAmount"/> (progress bars).</summary>
    Filled,
}

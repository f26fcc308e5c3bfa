using System.Numerics;

namespace Engine;

/// <summary>
/// A picture loaded by key from content (SVG or PNG). Its natural size in world units is its
/// pixel size divided by <see cref="PixelsPerUnit"/>; backends rasterize vector pictures at the
/// size they are drawn.
/// </summary>
public sealed class Sprite(string key, string? filePath, float pixelWidth, float pixelHeight)
{
    /// <summary>The largest picture file a sprite is read from; the shipped ones are a few kilobytes.</summary>
    public const long MaxFileBytes = 16 << 20;

    /// <summary>The content key, e.g. "symbols/cherry".</summary>
    public string Key { get; } = key;

    /// <summary>The file behind the picture; null for a generated one (a plain white square).</summary>
    public string? FilePath { get; } = filePath;

    /// <summary>Natural width in pixels (the SVG view box or PNG width).</summary>
    public float PixelWidth { get; } = pixelWidth;

    /// <summary>Natural height in pixels.</summary>
    public float PixelHeight { get; } = pixelHeight;

    /// <summary>Pixels per world unit at natural size.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Pivot as a fraction of the picture (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Natural size in world units.</summary>
    public Vector2 WorldSize => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    /// <summary>Stands for the sprite in texts.</summary>
    public override string ToString() => Key;
}

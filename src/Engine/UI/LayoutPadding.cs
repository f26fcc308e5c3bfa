namespace Engine;

/// <summary>Space a layout group keeps free inside its rectangle, in canvas units.</summary>
public sealed class LayoutPadding
{
    /// <summary>Space at the left edge.</summary>
    public float Left;

    /// <summary>Space at the right edge.</summary>
    public float Right;

    /// <summary>Space at the top edge.</summary>
    public float Top;

    /// <summary>Space at the bottom edge.</summary>
    public float Bottom;
}

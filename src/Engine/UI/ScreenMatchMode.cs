namespace Engine;

/// <summary>How a canvas picks its scale from the width and height ratios of screen to reference.</summary>
public enum ScreenMatchMode
{
    /// <summary>A log blend of the two ratios by <see cref="Canvas.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller ratio: the whole reference rectangle stays on screen, on any shape.</summary>
    Shrink,

    /// <summary>The larger ratio: the reference rectangle covers the screen.</summary>
    Expand,
}

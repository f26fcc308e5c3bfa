namespace Engine;

/// <summary>How a selectable shows its state on its target image.</summary>
public enum SelectionTransition
{
    /// <summary>No visual change.</summary>
    None,

    /// <summary>The image is tinted by the state's colour.</summary>
    ColorTint,

    /// <summary>The image shows the state's sprite (its own sprite when the state has none).</summary>
    SpriteSwap,
}

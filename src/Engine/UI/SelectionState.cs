namespace Engine;

/// <summary>The visual state of a selectable.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>Held down with the pointer over it.</summary>
    Pressed,

    /// <summary>Not interactable.</summary>
    Disabled,
}

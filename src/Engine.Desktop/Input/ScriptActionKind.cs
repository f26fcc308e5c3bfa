namespace Engine.Desktop;

/// <summary>What a line of an input script does.</summary>
public enum ScriptActionKind
{
    /// <summary>Puts the pointer down.</summary>
    Down,

    /// <summary>Moves the pointer.</summary>
    Move,

    /// <summary>Lifts the pointer.</summary>
    Up,

    /// <summary>Puts the pointer down and lifts it in the next frame.</summary>
    Click,

    /// <summary>Presses a key and releases it in the next frame.</summary>
    Key,

    /// <summary>Holds a key down.</summary>
    KeyDown,

    /// <summary>Releases a key.</summary>
    KeyUp,

    /// <summary>Resizes the window (as a player dragging its border).</summary>
    Resize,

    /// <summary>Saves the frame as a PNG file.</summary>
    Screenshot,

    /// <summary>Saves what the display shows in the window as a PNG file, showing no frame for it.</summary>
    WindowCapture,

    /// <summary>Closes the game.</summary>
    Quit,
}

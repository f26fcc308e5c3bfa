using System.Numerics;

namespace Engine;

/// <summary>The pointer as the event system sees it, passed to pointer handlers.</summary>
public sealed class PointerEventData
{
    /// <summary>Creates empty pointer data (the event system keeps one; tests may make their own).</summary>
    public PointerEventData()
    {
    }

    /// <summary>Pointer position in screen pixels, bottom-left origin.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer last went down (bottom-left pixels).</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Game time of the last click.</summary>
    public double ClickTime { get; internal set; }

    /// <summary>The object under the pointer (the topmost raycast target), or null.</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>The object that took the current press and will get its release, or null.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The press has moved beyond the drag threshold and is being dragged.</summary>
    public bool IsDragging { get; internal set; }
}

namespace Engine;

/// <summary>The kinds of pointer event the event system sends.</summary>
internal enum PointerEvent
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    BeginDrag,
    Drag,
    EndDrag,
    Drop,
}

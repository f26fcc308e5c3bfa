using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer and keys as seen in the current frame. Screen positions given to the game have their
/// origin at the bottom-left with y up; hosts deliver top-left pixels and this converts them.
/// </summary>
public sealed class InputState
{
    private KeySet held;
    private KeySet previous;
    private bool pointerHeld;
    private bool pointerWasHeld;
    private Vector2 pointer;
    private Vector2 lastPointer;
    private int tapsWaiting;

    /// <summary>Size of the screen in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    /// <summary>The pointer in screen pixels, bottom-left origin.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>The pointer button is held.</summary>
    public bool PointerHeld => pointerHeld;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed => pointerHeld && !pointerWasHeld;

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased => !pointerHeld && pointerWasHeld;

    /// <summary>1 while the pointer is down or in the frame it was released, else 0.</summary>
    public int TouchCount => pointerHeld || pointerWasHeld ? 1 : 0;

    /// <summary>The touch of the pointer (index 0 only).</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "There is one touch at most, while the pointer is down.");
        }
        var delta = pointer - lastPointer;
        var phase = PointerPressed ? TouchPhase.Began
            : PointerReleased ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(pointer, phase, delta);
    }

    /// <summary>The key is held.</summary>
    public bool IsKeyDown(Key key) => held.Contains(key);

    /// <summary>The key went down this frame.</summary>
    public bool WasKeyPressed(Key key) => held.Contains(key) && !previous.Contains(key);

    internal void Apply(InputFrame frame)
    {
        previous = held;
        held = frame.Keys;
        pointerWasHeld = pointerHeld;
        // A tap between two frames counts as a press in this frame and a release in the next; taps
        // that come while the pointer is still down here wait for the frames after the release.
        tapsWaiting = frame.PointerHeld ? 0 : tapsWaiting + (frame.PointerTapped ? 1 : 0);
        var pressFromTap = tapsWaiting > 0 && !pointerWasHeld;
        if (pressFromTap)
        {
            tapsWaiting--;
        }
        pointerHeld = frame.PointerHeld || pressFromTap;
        lastPointer = pointer;
        ScreenSize = frame.ScreenSize;
        pointer = new Vector2(frame.Pointer.X, frame.ScreenSize.Y - frame.Pointer.Y);
    }
}

using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The mouse as the single touch pointer and the keyboard, read once per frame.</summary>
public static class DeviceInput
{
    /// <summary>
    /// What the devices say now, for a window of <paramref name="screenSize"/> pixels.
    /// <paramref name="buttonPresses"/> counts the button's presses since the last frame as the
    /// window system sent them: one that raylib never saw held was a click inside the frame.
    /// </summary>
    public static InputFrame Read(System.Numerics.Vector2 screenSize, int buttonPresses = 0)
    {
        var keys = default(KeySet);
        var map = KeyMap.All;
        for (var i = 0; i < map.Count; i++)
        {
            if (Raylib.IsKeyDown(map[i].Device))
            {
                keys = keys.With(map[i].Key);
            }
        }
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The presses come from every window; one counts here only with the cursor over ours.
        // Focus is no test: without a window manager the window never hears that it has it.
        var tapped = buttonPresses > 0 && !held && !Raylib.IsMouseButtonReleased(MouseButton.Left)
            && Raylib.IsCursorOnScreen();
        return new InputFrame(Raylib.GetMousePosition(), held, keys, screenSize, tapped);
    }
}

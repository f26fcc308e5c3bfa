using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The mouse as the single touch pointer and the keyboard, read once per frame.</summary>
public static class DeviceInput
{
    /// <summary>What the devices say now, for a window of <paramref name="screenSize"/> pixels.</summary>
    public static InputFrame Read(System.Numerics.Vector2 screenSize)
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
        return new InputFrame(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), keys, screenSize);
    }
}

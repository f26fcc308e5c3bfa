/*
 * Pairs engine keys with raylib keys in one table, built once at type initialization;
 * DeviceInput.Read walks it each frame, so a key without a pair here is not reported as held.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The raylib key behind each engine key.</summary>
public static class KeyMap
{
    /// <summary>Every engine key with its raylib key.</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Device)> All { get; } = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        // Plus is the = key, with or without shift.
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Plus, KeyboardKey.Equal), (Key.Minus, KeyboardKey.Minus),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        // Adding i needs both enums to number their letters consecutively: i = 2 must be C in
        // each. The digit and function-key loops rest on the same rule.
        for (var i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.D0 + i, KeyboardKey.Zero + i));
        }
        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        return [.. map];
    }
}

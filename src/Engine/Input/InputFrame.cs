using System.Numerics;

namespace Engine;

/// <summary>What the host's devices say at the start of a frame.</summary>
/// <param name="Pointer">Pointer position in screen pixels (top-left origin, y down).</param>
/// <param name="PointerHeld">The pointer button (or finger) is down.</param>
/// <param name="Keys">Keys held down.</param>
/// <param name="ScreenSize">The drawable size of the window in pixels.</param>
/// <param name="PointerTapped">
/// The pointer went down and up again since the last frame (a very short click or a touchpad
/// tap), so <paramref name="PointerHeld"/> never saw it.
/// </param>
public readonly record struct InputFrame(Vector2 Pointer, bool PointerHeld, KeySet Keys, Vector2 ScreenSize, bool PointerTapped = false);

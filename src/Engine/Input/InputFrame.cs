using System.Numerics;

namespace Engine;

/// <summary>What the host's devices say at the start of a frame.</summary>
/// <param name="Pointer">Pointer position in screen pixels (top-left origin, y down).</param>
/// <param name="PointerHeld">The pointer button (or finger) is down.</param>
/// <param name="Keys">Keys held down.</param>
/// <param name="ScreenSize">The drawable size of the window in pixels.</param>
public readonly record struct InputFrame(Vector2 Pointer, bool PointerHeld, KeySet Keys, Vector2 ScreenSize);

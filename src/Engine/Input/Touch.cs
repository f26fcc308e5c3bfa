using System.Numerics;

namespace Engine;

/// <summary>One touch: the pointer acts as the single finger.</summary>
/// <param name="Position">Screen position in pixels (bottom-left origin, y up, as cameras expect).</param>
/// <param name="Phase">What the touch did this frame.</param>
/// <param name="DeltaPosition">Movement since the last frame in pixels.</param>
public readonly record struct Touch(Vector2 Position, TouchPhase Phase, Vector2 DeltaPosition);

using System.Numerics;

namespace Engine;

/// <summary>A design aid's line of one frame, in draw-list pixels (top-left origin, y down), drawn above everything.</summary>
/// <param name="From">Start point.</param>
/// <param name="To">End point.</param>
/// <param name="Color">Colour of the line.</param>
public readonly record struct DebugLine(Vector2 From, Vector2 To, Color Color);

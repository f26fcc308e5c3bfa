using System.Numerics;

namespace Engine;

/// <summary>Where a canvas's graphics add their commands: the list, their layer and the screen height for the y flip.</summary>
internal readonly struct UiPaint(DrawList list, int layer, float screenHeight)
{
    public int Layer { get; } = layer;

    /// <summary>A world point below a canvas (bottom-left pixels) as a draw-list point (top-left pixels).</summary>
    public Vector2 ToScreen(Vector3 world) => new(world.X, screenHeight - world.Y);

    public void Add(DrawCommand command) => list.Add(command);
}

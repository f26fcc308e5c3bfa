using System.Numerics;

namespace Engine;

/// <summary>
/// Where a graphic adds its commands: the list, the canvas layer, the screen height for the y
/// flip and the clip of the masks above it (bottom-left pixels).
/// </summary>
internal readonly struct UiPaint(DrawList list, int layer, float screenHeight, Rect? clip)
{
    public int Layer { get; } = layer;

    /// <summary>A world point below a canvas (bottom-left pixels) as a draw-list point (top-left pixels).</summary>
    public Vector2 ToScreen(Vector3 world) => new(world.X, screenHeight - world.Y);

    public void Add(DrawCommand command)
    {
        if (clip is { } c)
        {
            command.HasClip = true;
            command.Clip = new Rect(c.X, screenHeight - c.YMax, c.Width, c.Height);
        }
        list.Add(command);
    }
}

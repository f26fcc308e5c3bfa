namespace Engine;

/// <summary>Something that adds commands to the frame's draw list (renderers, canvases).</summary>
public interface IDrawSource
{
    /// <summary>Adds this frame's commands, already projected to screen pixels.</summary>
    void EmitDrawCommands(DrawList list);
}

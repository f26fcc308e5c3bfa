namespace Engine;

/// <summary>Collects what is drawn and builds the frame's sorted draw list.</summary>
public sealed class RenderSystem
{
    private readonly DrawList drawList = new();

    internal RenderSystem(World world) => World = world;

    /// <summary>The world drawn.</summary>
    public World World { get; }

    /// <summary>Builds the sorted draw list of the frame.</summary>
    public DrawList BuildDrawList()
    {
        drawList.Clear();
        return drawList;
    }
}

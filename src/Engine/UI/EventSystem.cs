namespace Engine;

/// <summary>Routes the pointer to UI elements.</summary>
public sealed class EventSystem
{
    internal EventSystem(World world) => World = world;

    /// <summary>The world routed.</summary>
    public World World { get; }

    /// <summary>The centre of an object on screen, in top-left-origin pixels.</summary>
    public System.Numerics.Vector2 ScreenPointOf(SceneObject obj) => System.Numerics.Vector2.Zero;

    internal void Process()
    {
    }
}

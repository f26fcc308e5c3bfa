namespace Engine;

/// <summary>The world code runs in, for the game's single-instance managers.</summary>
public sealed partial class World
{
    // Flows with the execution context: a world made current stays current across the awaits of
    // the code that made it so and in the tasks that code starts, whatever thread they run on,
    // and separate flows (tests side by side) each keep their own.
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    /// <summary>
    /// The world last made current on this flow of execution: a new world, and every frame,
    /// lifecycle call or scene load of a world, makes it current. Null before any or once it is disposed.
    /// </summary>
    public static World? Current => CurrentWorld.Value;

    /// <summary>The world's single instances by kind (see <see cref="InstanceSlots"/>).</summary>
    public InstanceSlots Instances { get; } = new();

    /// <summary>Makes this world the one <see cref="Current"/> gives on the calling flow.</summary>
    public void MakeCurrent()
    {
        // Only a change writes: setting an async-local allocates, and frames should not.
        if (CurrentWorld.Value != this)
        {
            CurrentWorld.Value = this;
        }
    }

    private void LeaveCurrent()
    {
        if (CurrentWorld.Value == this)
        {
            CurrentWorld.Value = null;
        }
    }
}

namespace Engine.Desktop;

/// <summary>The machine's local clock; only the desktop host reads it, everything else asks the world.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <inheritdoc />
    public DateTime Now => DateTime.Now;
}

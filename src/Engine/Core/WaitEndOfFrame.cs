namespace Engine;

/// <summary>Waits until the frame has been drawn.</summary>
public sealed class WaitEndOfFrame
{
    /// <summary>The shared instance (the wait has no state).</summary>
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame()
    {
    }
}

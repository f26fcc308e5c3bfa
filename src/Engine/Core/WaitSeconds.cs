namespace Engine;

/// <summary>
/// Waits a number of seconds of game time. One instance may be yielded again and again, by
/// any number of routines: it holds only the duration.
/// </summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>The duration of the wait.</summary>
    public float Seconds { get; } = seconds;
}

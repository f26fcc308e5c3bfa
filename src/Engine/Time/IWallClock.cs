namespace Engine;

/// <summary>Source of the local date and time; hosts supply the machine's, tests a movable one.</summary>
public interface IWallClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }
}

namespace Engine;

/// <summary>Game time as the host advances it; never read from the machine directly.</summary>
public interface IClock
{
    /// <summary>Seconds of game time the current frame advances (capped by the world).</summary>
    float DeltaTime { get; }

    /// <summary>Seconds of game time since the world started.</summary>
    double Time { get; }

    /// <summary>Frames begun since the world started.</summary>
    long FrameCount { get; }

    /// <summary>The local wall clock.</summary>
    DateTime Now { get; }
}

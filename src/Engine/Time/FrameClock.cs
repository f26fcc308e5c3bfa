namespace Engine;

/// <summary>The clock a world runs on: the host feeds it one delta per frame.</summary>
public sealed class FrameClock(IWallClock wallClock) : IClock
{
    /// <summary>Longest step one frame may take, as game engines cap a stalled frame.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    /// <inheritdoc />
    public float DeltaTime { get; private set; }

    /// <inheritdoc />
    public double Time { get; private set; }

    /// <inheritdoc />
    public long FrameCount { get; private set; }

    /// <inheritdoc />
    public DateTime Now => wallClock.Now;

    /// <summary>The wall clock behind <see cref="Now"/>.</summary>
    public IWallClock WallClock => wallClock;

    internal void BeginFrame(float delta)
    {
        DeltaTime = Math.Clamp(delta, 0f, MaxDeltaTime);
        Time += DeltaTime;
        FrameCount++;
    }
}

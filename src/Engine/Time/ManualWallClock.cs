namespace Engine;

/// <summary>A wall clock that only moves when told to (tests, the headless host).</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    /// <summary>Where test and fixed-step clocks start: a Monday morning, far from any daylight-saving change.</summary>
    public static readonly DateTime FixedStart = new(2026, 1, 5, 10, 0, 0, DateTimeKind.Local);

    /// <inheritdoc />
    public DateTime Now { get; private set; } = start;

    /// <summary>Moves the clock forward (or back, for a negative span).</summary>
    public void Advance(TimeSpan span) => Now += span;

    /// <summary>Sets the clock to a given moment.</summary>
    public void Set(DateTime moment) => Now = moment;
}

using Engine;

namespace Game.Tests.Timers;

/// <summary>Short names for moving a host's wall clock in the timer tests.</summary>
internal static class WallClockRun
{
    /// <summary>Frames for <paramref name="seconds"/> of game time, the wall clock advancing with them.</summary>
    public static void Run(this HeadlessHost host, double seconds) => host.StepSecondsWithWallClock(seconds);

    /// <summary>Jumps the wall clock (the program closed, or the clock changed) and runs one frame.</summary>
    public static void Jump(this HeadlessHost host, TimeSpan span)
    {
        host.WallClock.Advance(span);
        host.Step();
    }

    public static int LogCount(this HeadlessHost host, Func<string, bool> match) => host.Log.Lines.Count(match);
}

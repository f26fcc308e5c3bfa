using Engine;

namespace Game.Tests.Timers;

/// <summary>Runs a headless host with its wall clock moving along with the frames, as on a real machine.</summary>
internal static class WallClockRun
{
    /// <summary>Frames for <paramref name="seconds"/> of game time, the wall clock advancing by each frame.</summary>
    public static void Run(this HeadlessHost host, double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / host.FrameDelta - 1e-6);
        var start = host.WallClock.Now;
        for (var i = 1; i <= frames; i++)
        {
            // From the start, not frame by frame: rounded frame steps would drift behind whole seconds.
            host.WallClock.Set(start + TimeSpan.FromSeconds(i / (double)host.Options.FrameRate));
            host.Step();
        }
    }

    /// <summary>Jumps the wall clock (the program closed, or the clock changed) and runs one frame.</summary>
    public static void Jump(this HeadlessHost host, TimeSpan span)
    {
        host.WallClock.Advance(span);
        host.Step();
    }

    public static int LogCount(this HeadlessHost host, Func<string, bool> match) => host.Log.Lines.Count(match);
}

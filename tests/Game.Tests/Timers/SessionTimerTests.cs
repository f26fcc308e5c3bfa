/*
 * Tests the session timers, which count game time and not the wall clock. One test steps a host
 * and reads the ticks of a SessionLocalTimer from its log; the other feeds times straight into a
 * SessionTimer.
 */
using Quarn;

namespace Game.Tests.Timers;

public sealed class SessionTimerTests
{
    [Fact]
    public void ATwentySecondTimerTicksOnceAGameSecondPassesOnceAndRestartsItself()
    {
        using var host = TestHosts.New();
        var timer = host.World.CreateObject("Timer").AddComponent<SessionLocalTimer>();
        var passes = 0;
        timer.TimePassedEvent.Add(() => passes++);
        host.Step();

        // The extra 0.05 seconds carry the run past the end and into the restart, but not as far
        // as the next round's first second.
        host.StepSeconds(20.05f);
        var ticks = host.Log.Lines.Where(l => l.StartsWith("Passed full seconds: ", StringComparison.Ordinal)).ToList();
        // The first update and each restart report 0 before the whole seconds count.
        Assert.Equal([.. Enumerable.Range(0, 21).Select(s => $"Passed full seconds: {s}"), "Passed full seconds: 0"], ticks);
        Assert.Contains("Rest days: 0 ;hours: 0 ;minutes: 0 ;seconds: 0", host.Log.Lines);
        Assert.Equal((1, 1), (passes, host.Log.Lines.Count(l => l == "Time full passed")));

        // Restarted from 0: the next round ticks its first second again.
        host.StepSeconds(1.1f);
        Assert.Equal(2, host.Log.Lines.Count(l => l == "Passed full seconds: 1"));
    }

    [Fact]
    public void AddingTimeCountsOnlyBeforeTheSpanHasPassed()
    {
        var timer = new SessionTimer(10);
        timer.Start();
        timer.Update(0);
        timer.AddTimeSpan(5);
        // The added 5 seconds raise the span from 10 to 15, so 12 no longer ends it.
        timer.Update(12);
        Assert.False(timer.IsTimePassed);

        timer.Update(16);
        // The span has passed by now, so this addition is ignored and InitTime stays at 15.
        timer.AddTimeSpan(100);
        Assert.Equal((15f, true), (timer.InitTime, timer.IsTimePassed));
    }
}

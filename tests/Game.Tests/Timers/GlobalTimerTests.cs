/*
 * Exercises GlobalTimer, a countdown that keeps its span, start and last tick as text in the
 * preferences under keys prefixed with its name. With removeOld true a timer begins afresh; with
 * false it continues from what is stored, which is how the tests imitate a restart. Time passes
 * only when a test advances the host's wall clock, and the timer notices it only at its next
 * Update. The expected texts and log lines are exact, so a change of format shows up here.
 */
using Engine;
using Quarn;

namespace Game.Tests.Timers;

public sealed class GlobalTimerTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of this class for each test, so no preferences,
    /// log lines or clock changes carry over.
    /// </summary>
    private readonly HeadlessHost host = TestHosts.New();

    public void Dispose() => host.Dispose();

    private PreferenceStore Prefs => host.World.Prefs;

    [Fact]
    public void ANewTimerStoresItsSpanAtOnceAndItsTicksAtTheFirstUpdate()
    {
        var timer = new GlobalTimer(host.World, "dailyreward", 1, 0, 0, 0, removeOld: true);
        Assert.Contains("-------------------- new timer: dailyreward ; initTime: 86400 -----------------------", host.Log.Lines);
        Assert.Equal("86400", Prefs.GetString("dailyreward_initTime"));
        Assert.False(Prefs.HasKey("dailyreward_startTick") || Prefs.HasKey("dailyreward_lastTick"));

        timer.Update();
        Assert.Equal("01/05/2026 10:00:00", Prefs.GetString("dailyreward_startTick"));
        Assert.Equal("01/05/2026 10:00:00", Prefs.GetString("dailyreward_lastTick"));
    }

    /// <summary>
    /// Each part has its own ceiling: 30 hours count as 24, 75 minutes as 60 and 61 seconds as 60.
    /// Negative parts count as zero, and the last case shows parts within their limits simply added
    /// up.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 0f, 0f, 24 * 3600d)]
    [InlineData(0f, 0f, 75f, 0f, 3600d)]
    [InlineData(0f, 0f, 0f, 61f, 60d)]
    [InlineData(-2f, -1f, -1f, -1f, 0d)]
    [InlineData(2f, 1f, 2f, 3.5f, 2 * 86400 + 3600 + 120 + 3.5)]
    public void TheSpanPartsAreClampedBeforeTheSpanIsFormed(float days, float hours, float minutes, float seconds, double span) =>
        Assert.Equal(span, new GlobalTimer(host.World, "t", days, hours, minutes, seconds, removeOld: true).InitTime);

    [Fact]
    public void StoredTextKeepsOnePatternAndTheSpanReadsBackOnAMachineWithADecimalComma()
    {
        using var culture = new CultureScope("de-DE");
        var first = new GlobalTimer(host.World, "t", 0, 0, 1, 30.5f, removeOld: true);
        // The clock starts at 10:00:00 on 5 January, so the advance crosses midnight to 01:00:07.
        // An hour after noon was no use here, as only two-digit padding shows the pattern.
        host.WallClock.Advance(TimeSpan.FromHours(15) + TimeSpan.FromSeconds(7));
        first.Update();
        Assert.Equal("01/06/2026 01:00:07", Prefs.GetString("t_startTick"));
        Assert.Equal("90.5", Prefs.GetString("t_initTime"));

        // A span of 0 makes the continued timer take the stored one.
        host.WallClock.Advance(TimeSpan.FromSeconds(30));
        var continued = new GlobalTimer(host.World, "t", 0, 0, 0, 0, removeOld: false);
        Assert.Equal(90.5, continued.InitTime);
        Assert.Contains("-------------------- continue timer: t ; initTime: 90.5 ------------------------", host.Log.Lines);
        continued.Update();
        // Only 30 of the 90.5 seconds have gone since the stored start.
        Assert.False(continued.IsTimePassed);
    }

    [Fact]
    public void AnUnreadableStoredSpanIsZeroAndSaysSo()
    {
        new GlobalTimer(host.World, "t", 0, 1, 0, 0, removeOld: true).Update();
        Prefs.SetString("t_initTime", "1,5");
        // The span of 0 makes the timer read the stored text, where the comma is not accepted as a
        // decimal separator.
        Assert.Equal(0d, new GlobalTimer(host.World, "t", 0, 0, 0, 0, removeOld: false).InitTime);
        Assert.Contains("try parse error", host.Log.Lines);
    }

    [Fact]
    public void ATimerThatRanOutWhileTheProgramWasClosedPassesWithOneFinalTickAtItsFirstUpdate()
    {
        new GlobalTimer(host.World, "t", 0, 1, 0, 0, removeOld: true).Update();
        host.WallClock.Advance(TimeSpan.FromHours(3));
        var timer = new GlobalTimer(host.World, "t", 0, 1, 0, 0, removeOld: false);
        var events = new List<string>();
        timer.TimePassedEvent += () => events.Add("passed");
        timer.TickPassedSecondsEvent += s => events.Add($"passed {s}");
        timer.TickRestDaysHourMinSecEvent += (d, h, m, s) => events.Add($"rest {d} {h} {m} {s}");

        timer.Update();
        timer.Update();

        // Three hours went by, but the passed seconds stop at the span of 3600. The second Update
        // adds nothing, so the end is reported once.
        Assert.Equal(["passed", "passed 3600", "rest 0 0 0 0"], events);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("not a date", "not a date--> Bad Format")]
    [InlineData("13/45/2026 10:00:00", "13/45/2026 10:00:00--> Bad Format")]
    public void UnreadableDateTimeTextIsNow(string text, string? line)
    {
        // Moving the clock off its starting time shows that the fallback is the current time and
        // not the time the host began with.
        host.WallClock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(host.WallClock.Now, GlobalTimer.DTFromSring(host.World, text));
        Assert.Equal(line is null ? [] : [line], host.Log.Lines.Where(l => l.Contains("-->", StringComparison.Ordinal)));
    }

    [Fact]
    public void AClockSetBackNeitherStopsTheTicksNorLengthensTheCountdown()
    {
        var timer = new GlobalTimer(host.World, "t", 0, 1, 0, 0, removeOld: true);
        var rests = new List<double>();
        timer.TickRestSecondsEvent += rests.Add;
        timer.Update();
        Step(timer, 600);
        host.WallClock.Advance(TimeSpan.FromHours(-3));
        Step(timer, 5);

        // The frame of the jump counts no time; every other second counts down by one.
        Assert.Equal(605, rests.Count);
        // The steps make 600 + 5 = 605 seconds, and the one containing the jump is not counted,
        // which leaves 604.
        Assert.Equal(3600d - 604, rests[^1]);
        Assert.All(rests.Zip(rests.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, 0, 1));
    }

    [Fact]
    public void TheLastTickReachesTheStoreOnceAMinuteWhileARestartLosesNoneOfTheCountdown()
    {
        var timer = new GlobalTimer(host.World, "t", 0, 2, 0, 0, removeOld: true);
        timer.Update();
        var writes = 0;
        var stored = Prefs.GetString("t_lastTick");
        for (var second = 0; second < 600; second++)
        {
            Step(timer, 1);
            if (Prefs.GetString("t_lastTick") != stored)
            {
                stored = Prefs.GetString("t_lastTick");
                writes++;
            }
        }
        // Ten minutes at one write a minute give ten writes; nine are allowed because the last may
        // fall just beyond the loop.
        Assert.InRange(writes, 9, 10);

        // What a kill leaves: the store as last written, read by the next run 30 s later.
        host.WallClock.Advance(TimeSpan.FromSeconds(30.5));
        var continued = new GlobalTimer(host.World, "t", 0, 0, 0, 0, removeOld: false);
        // The value -1 cannot be a remaining time, so it would reveal that no tick was raised.
        var rest = -1d;
        continued.TickRestSecondsEvent += r => rest = r;
        continued.Update();
        // The stored last tick can be nearly a minute old, yet the full 600 + 30.5 seconds are
        // deducted: 7200 - 630.5 = 6569.5.
        Assert.Equal(7200 - 630.5, rest, 3);
    }

    private void Step(GlobalTimer timer, int seconds)
    {
        // Advancing one second at a time, with an Update after each, lets the timer see every
        // second; a single large advance would reach it as one jump.
        for (var i = 0; i < seconds; i++)
        {
            host.WallClock.Advance(TimeSpan.FromSeconds(1));
            timer.Update();
        }
    }
}

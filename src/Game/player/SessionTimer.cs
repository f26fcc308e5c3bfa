/*
 * Measures elapsed game time from the absolute times passed to Update and reports it as tick and
 * end events. The owner calls Start or Restart and then Update every frame; about once a second
 * CalcTime recomputes the day, hour, minute and second fields and RaiseTick sends them out. When
 * the span is used up the timer pauses and raises TimePassedEvent, after which Start does nothing
 * and Restart is needed.
 */
namespace Quarn;

/// <summary>Counts down a span of game time held only in memory; paused until started.</summary>
public sealed class SessionTimer
{
    private const float DaySeconds = 24 * 3600;

    public float lastTime;
    public float passedTime;
    public float passedTimeOld;
    public bool pause;
    public bool firstUpdate;
    public int days;
    public int hours;
    public int minutes;
    public float seconds;
    public int rest_days;
    public int rest_hours;
    public int rest_minutes;
    public float rest_seconds;
    public float rest;
    public float restTime;

    public SessionTimer(float secondsSpan)
    {
        firstUpdate = true;
        InitTime = Math.Max(0f, secondsSpan);
        pause = true;
    }

    public event Action<float>? TickPassedFullSecondsEvent;

    public event Action<float>? TickRestFullSecondsEvent;

    public event Action<int, int, int, float>? TickPassedDaysHourMinSecEvent;

    public event Action<int, int, int, float>? TickRestDaysHourMinSecEvent;

    public event Action? TimePassedEvent;

    public float InitTime { get; private set; }

    public bool IsTimePassed => InitTime <= passedTime;

    public void Start()
    {
        // A finished timer, or one with a zero span, stays paused; Restart has no such check.
        if (passedTime < InitTime)
        {
            pause = false;
        }
    }

    public void Pause() => pause = true;

    public void Restart()
    {
        pause = false;
        passedTime = 0f;
        passedTimeOld = 0f;
        // The next Update takes its time as the new base, so nothing before it is counted, and
        // raises a tick for zero.
        firstUpdate = true;
    }

    public void AddTimeSpan(float secondsSpan)
    {
        if (passedTime < InitTime)
        {
            InitTime += Math.Max(0f, secondsSpan);
        }
    }

    public void Update(float gameTime)
    {
        if (firstUpdate)
        {
            firstUpdate = false;
            lastTime = gameTime;
            CalcTime();
            RaiseTick(passedTime);
        }
        var dt = gameTime - lastTime;
        // Moved on even while paused, so the paused stretch is not added on resuming.
        lastTime = gameTime;
        if (pause)
        {
            return;
        }
        passedTime += dt;
        // A long step gives a single tick: going from 0.5 to 3.2 reports 3 once, and the next tick
        // comes at 4.
        if (passedTime - passedTimeOld >= 1f)
        {
            passedTimeOld = MathF.Floor(passedTime);
            CalcTime();
            RaiseTick(passedTimeOld);
        }
        if (InitTime <= passedTime)
        {
            // Set before the event, so a handler that calls Restart leaves the timer running.
            pause = true;
            TimePassedEvent?.Invoke();
        }
    }

    public void CalcTime()
    {
        (days, hours, minutes, seconds) = Split(passedTime);
        restTime = Math.Max(0f, InitTime - passedTime);
        rest = restTime;
        (rest_days, rest_hours, rest_minutes, rest_seconds) = Split(restTime);
    }

    /// <summary>
    /// These are the values of the last CalcTime, so between ticks they lag behind passedTime.
    /// </summary>
    public (int Days, int Hours, int Minutes, float Seconds) GetPassedTime() => (days, hours, minutes, seconds);

    public (int Days, int Hours, int Minutes, float Seconds) GetRestTime() => (rest_days, rest_hours, rest_minutes, rest_seconds);

    private static (int, int, int, float) Split(float span)
    {
        // Whole days, hours and minutes are taken off in turn: 93784 seconds gives 1 day, 2 hours,
        // 3 minutes and 4 seconds.
        var d = (int)(span / DaySeconds);
        var left = span - d * DaySeconds;
        var h = (int)(left / 3600f);
        left -= h * 3600f;
        var m = (int)(left / 60f);
        return (d, h, m, left - m * 60f);
    }

    private void RaiseTick(float passed)
    {
        TickPassedFullSecondsEvent?.Invoke(passed);
        TickRestFullSecondsEvent?.Invoke(InitTime - passed);
        TickPassedDaysHourMinSecEvent?.Invoke(days, hours, minutes, seconds);
        TickRestDaysHourMinSecEvent?.Invoke(rest_days, rest_hours, rest_minutes, rest_seconds);
    }
}

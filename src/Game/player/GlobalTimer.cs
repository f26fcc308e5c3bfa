/*
 * Measures a countdown from a stored start moment rather than by adding up frames, so time spent
 * with the program closed counts too. The constructor either resumes from three preference keys
 * derived from the timer's name or clears them and begins anew. After that the owner must keep
 * calling Update, which sets the start on its first call, corrects for a clock set back, detects
 * the end and raises the tick events about once a second. Two timers with the same name would
 * share their stored state.
 */
using System.Globalization;

namespace Quarn;

/// <summary>
/// Counts down a span of wall-clock time that outlives the program: its start and last tick are
/// kept in the preference store as date-time text, so a later run continues where it was.
/// </summary>
public sealed class GlobalTimer
{
    /// <summary>
    /// The countdown is anchored on the stored start and span, so the last tick only needs to be
    /// roughly current; writing it every second would rewrite the preference file every second.
    /// </summary>
    public static readonly TimeSpan LastTickSaveInterval = TimeSpan.FromMinutes(1);

    private static readonly TimeSpan TickInterval = TimeSpan.FromSeconds(1);

    public double initTime;
    /// <summary>
    /// Set once the span has run out; Update then returns at once until Restart clears it.
    /// </summary>
    public bool cancel;
    public string name = "timer_default";
    public DateTime startDT;
    public DateTime lastDT;
    public DateTime endDt;
    public DateTime currentDT;
    public string lastTickSaveKey;
    public string startTickSaveKey;
    public string initTimeSaveKey;
    public int days;
    public int hours;
    public int minutes;
    public float seconds;
    public int rest_days;
    public int rest_hours;
    public int rest_minutes;
    public float rest_seconds;
    public bool startTickCreated;
    public bool lastTickCreated;

    private readonly World world;
    /// <summary>
    /// Moment of the last write to the store, kept apart from lastDT, which moves on at every tick.
    /// </summary>
    private DateTime lastTickSaved;

    public GlobalTimer(World world, string timerName, float daySpan, float hoursSpan, float minutesSpan, float secondsSpan, bool removeOld)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        name = timerName ?? "";
        lastTickSaveKey = name + "_lastTick";
        startTickSaveKey = name + "_startTick";
        initTimeSaveKey = name + "_initTime";
        // Seconds in total: days have no upper limit, the other parts are clamped to one full unit
        // of the next size. One day, 2 hours and 30 minutes give 86400 + 7200 + 1800 = 95400.
        var span = Math.Max(0d, daySpan) * 24 * 3600
            + Math.Clamp(hoursSpan, 0d, 24d) * 3600
            + Math.Clamp(minutesSpan, 0d, 60d) * 60
            + Math.Clamp(secondsSpan, 0d, 60d);
        var prefs = world.Prefs;
        // All three keys are required. The start key is first written by Update, so a timer that
        // was created but never updated begins anew next time.
        if (!removeOld && prefs.HasKey(lastTickSaveKey) && prefs.HasKey(startTickSaveKey) && prefs.HasKey(initTimeSaveKey))
        {
            Continue(span);
        }
        else
        {
            // Must come before the span is stored, because it deletes that key as well.
            Remove();
            initTime = span;
            // Invariant: a decimal comma written here would read back as no span at all.
            prefs.SetString(initTimeSaveKey, initTime.ToString(CultureInfo.InvariantCulture));
            world.Log.Log("-------------------- new timer: " + name + " ; initTime: " + Text(initTime) + " -----------------------");
        }
    }

    public event Action<double>? TickPassedSecondsEvent;

    public event Action<double>? TickRestSecondsEvent;

    public event Action<int, int, int, float>? TickPassedDaysHourMinSecEvent;

    public event Action<int, int, int, float>? TickRestDaysHourMinSecEvent;

    public event Action? TimePassedEvent;

    public double InitTime => initTime;

    public bool IsTimePassed => cancel;

    public (int Days, int Hours, int Minutes, float Seconds) PassedTime => (days, hours, minutes, seconds);

    public (int Days, int Hours, int Minutes, float Seconds) RestTime => (rest_days, rest_hours, rest_minutes, rest_seconds);

    /// <summary>The stored text as a date-time; empty or unreadable text gives now.</summary>
    public static DateTime DTFromSring(World world, string? dtString)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (string.IsNullOrEmpty(dtString))
        {
            return world.Clock.Now;
        }
        try
        {
            // The provider supplies the invariant culture's date format, so stored text reads the
            // same under any regional setting.
            return Convert.ToDateTime(dtString, new CustomProvider(CultureInfo.InvariantCulture));
        }
        catch (FormatException)
        {
            world.Log.Log(dtString + "--> Bad Format");
        }
        catch (InvalidCastException)
        {
            world.Log.Log(dtString + "--> Conversion Not Supported");
        }
        // Reached only after a failed conversion has been logged.
        return world.Clock.Now;
    }

    public static double GetTimeSpanSeconds(DateTime dtStart, DateTime dtEnd) => (dtEnd - dtStart).TotalSeconds;

    public static double GetTimeSpanSeconds(World world, string dtStart, string dtEnd) =>
        GetTimeSpanSeconds(DTFromSring(world, dtStart), DTFromSring(world, dtEnd));

    public void Update()
    {
        if (cancel)
        {
            return;
        }
        currentDT = world.Clock.Now;
        // The countdown begins at the first Update after construction or Restart, not at the call
        // itself.
        if (!startTickCreated)
        {
            startDT = currentDT;
            world.Prefs.SetString(startTickSaveKey, StoredDateTime.Format(startDT));
            startTickCreated = true;
            endDt = startDT.AddSeconds(initTime);
        }
        if (!lastTickCreated)
        {
            lastDT = currentDT;
            SaveLastTick();
            lastTickCreated = true;
        }
        // Has to run before the elapsed time is computed, since it moves startDT.
        if (currentDT < lastDT)
        {
            KeepRestAcrossClockSetBack();
        }
        var passed = Math.Max(0d, (currentDT - startDT).TotalSeconds);
        if (passed >= initTime)
        {
            // Set before the event, so handlers already see IsTimePassed as true; the day to
            // second fields still hold the previous tick's values until CalcTime runs below.
            cancel = true;
            passed = initTime;
            TimePassedEvent?.Invoke();
        }
        // The end forces a last tick even if less than a second has gone by. Missed seconds are
        // not made up: a gap of five seconds raises one tick.
        if (currentDT - lastDT >= TickInterval || cancel)
        {
            lastDT = currentDT;
            CalcTime();
            if (cancel || currentDT - lastTickSaved >= LastTickSaveInterval)
            {
                SaveLastTick();
            }
            TickPassedSecondsEvent?.Invoke(passed);
            TickRestSecondsEvent?.Invoke(initTime - passed);
            TickPassedDaysHourMinSecEvent?.Invoke(days, hours, minutes, seconds);
            TickRestDaysHourMinSecEvent?.Invoke(rest_days, rest_hours, rest_minutes, rest_seconds);
        }
    }

    /// <summary>
    /// Only clears the flags; the next Update takes a new start and end from the clock, with the
    /// same initTime.
    /// </summary>
    public void Restart()
    {
        startTickCreated = false;
        lastTickCreated = false;
        cancel = false;
        world.Log.Log("restart");
    }

    /// <summary>
    /// Deletes the stored state only. The instance keeps its fields, and further Updates can write
    /// tick keys again.
    /// </summary>
    public void Remove()
    {
        var prefs = world.Prefs;
        foreach (var key in (ReadOnlySpan<string>)[lastTickSaveKey, initTimeSaveKey, startTickSaveKey])
        {
            if (prefs.HasKey(key))
            {
                prefs.DeleteKey(key);
            }
        }
    }

    public void Pause()
    {
    }

    public void Start()
    {
    }

    public void CalcTime()
    {
        // At the end the full span is shown instead of the slightly later moment at which Update
        // noticed it.
        var passed = cancel ? endDt - startDT : lastDT - startDT;
        days = passed.Days;
        hours = passed.Hours;
        minutes = passed.Minutes;
        seconds = WholeSeconds(passed);
        var rest = cancel ? TimeSpan.Zero : endDt - lastDT;
        rest_days = Math.Max(0, rest.Days);
        rest_hours = Math.Max(0, rest.Hours);
        rest_minutes = Math.Max(0, rest.Minutes);
        rest_seconds = Math.Max(0f, WholeSeconds(rest));
    }

    /// <summary>
    /// Rounds to the nearest second, with halves going to the even side of 0 and 1: 12 s 700 ms
    /// gives 13, 12 s 500 ms gives 12.
    /// </summary>
    private static float WholeSeconds(TimeSpan span) => span.Seconds + MathF.Round(span.Milliseconds * 0.001f, MidpointRounding.ToEven);

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    private void Continue(double span)
    {
        var prefs = world.Prefs;
        startDT = DTFromSring(world, prefs.GetString(startTickSaveKey));
        lastDT = DTFromSring(world, prefs.GetString(lastTickSaveKey));
        lastTickSaved = lastDT;
        initTime = span;
        // A span other than zero wins over the stored one while the stored start stays, so
        // resuming with a longer span moves the end later. Zero means the stored span is used.
        if (span == 0d)
        {
            var stored = prefs.GetString(initTimeSaveKey);
            if (!double.TryParse(stored, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out initTime))
            {
                world.Log.Log("try parse error");
                // With no span left to count, the next Update ends the timer.
                initTime = 0d;
            }
        }
        endDt = startDT.AddSeconds(initTime);
        startTickCreated = true;
        lastTickCreated = true;
        world.Log.Log("-------------------- continue timer: " + name + " ; initTime: " + Text(initTime) + " ------------------------");
    }

    // A clock set back would otherwise stop the ticks until it caught up again and lengthen the
    // countdown by the jump: the start moves back with it, so what was left stays left.
    private void KeepRestAcrossClockSetBack()
    {
        // Example: start 10:00, last tick 10:20, clock now 09:50. The jump is 30 minutes, the
        // start becomes 09:30, and 20 minutes still count as passed.
        var jump = lastDT - currentDT;
        startDT -= jump;
        endDt -= jump;
        world.Prefs.SetString(startTickSaveKey, StoredDateTime.Format(startDT));
        // One interval back, so the same Update raises a tick; the minimum date below likewise
        // makes that tick save at once.
        lastDT = currentDT - TickInterval;
        lastTickSaved = DateTime.MinValue;
    }

    private void SaveLastTick()
    {
        world.Prefs.SetString(lastTickSaveKey, StoredDateTime.Format(currentDT));
        lastTickSaved = currentDT;
    }
}

/*
 * Runs a SessionTimer from the world's game clock and passes its ticks on as events of this
 * component. Awake builds the timer, Start sets it going when autoStart is on, and Update feeds it
 * the time each frame. Each handler logs first, if debugTime is on, and then raises the matching
 * event here. Listeners attached to this component therefore stay attached when CreateTimer
 * replaces the inner timer.
 */
using System.Globalization;

namespace Quarn;

/// <summary>A component that drives one <see cref="SessionTimer"/> on game time, with optional log lines and restart.</summary>
public sealed class SessionLocalTimer : Component
{
    public float seconds = 20f;
    public bool autoRestart = true;
    public bool autoStart = true;
    public bool dontDestroy = true;
    public bool singleTon = true;
    public bool debugTime = true;
    public SessionTimer? sT;
    public HandlerList TimePassedEvent = new();

    public static SessionLocalTimer? Instance => SingleInstance.Of<SessionLocalTimer>();

    public event Action<float>? TickPassedFullSecondsEvent;

    public event Action<float>? TickRestFullSecondsEvent;

    public event Action<int, int, int, float>? TickPassedDaysHourMinSecEvent;

    public event Action<int, int, int, float>? TickRestDaysHourMinSecEvent;

    public override void Validate() => seconds = Math.Max(0f, seconds);

    /// <summary>
    /// Does nothing while no timer exists, as do pause and restart.
    /// </summary>
    public void StartTimer() => sT?.Start();

    public void PauseTimer() => sT?.Pause();

    public void RestartTimer() => sT?.Restart();

    /// <summary>
    /// Detaches the old timer first, so it can no longer raise events here. The length is read now:
    /// a later change of seconds needs another call.
    /// </summary>
    public void CreateTimer()
    {
        Unsubscribe();
        sT = new SessionTimer(seconds);
        sT.TickPassedFullSecondsEvent += TickPassedFullSecondsHandler;
        sT.TickRestFullSecondsEvent += TickRestFullSecondsHandler;
        sT.TickPassedDaysHourMinSecEvent += TickPassedDaysHourMinSecHandler;
        sT.TickRestDaysHourMinSecEvent += TickRestDaysHourMinSecHandler;
        sT.TimePassedEvent += FullTimePassedHandler;
    }

    public void TickPassedFullSecondsHandler(float fullSeconds)
    {
        Debug("Passed full seconds: " + Text(fullSeconds));
        TickPassedFullSecondsEvent?.Invoke(fullSeconds);
    }

    public void TickRestFullSecondsHandler(float fullSeconds)
    {
        Debug("Rest seconds: " + Text(fullSeconds));
        TickRestFullSecondsEvent?.Invoke(fullSeconds);
    }

    public void TickPassedDaysHourMinSecHandler(int days, int hours, int minutes, float seconds)
    {
        Debug(SplitLine("Passed days: ", days, hours, minutes, seconds));
        TickPassedDaysHourMinSecEvent?.Invoke(days, hours, minutes, seconds);
    }

    public void TickRestDaysHourMinSecHandler(int days, int hours, int minutes, float seconds)
    {
        Debug(SplitLine("Rest days: ", days, hours, minutes, seconds));
        TickRestDaysHourMinSecEvent?.Invoke(days, hours, minutes, seconds);
    }

    public void FullTimePassedHandler()
    {
        Debug("Time full passed");
        // The restart comes before the event, so a listener that calls PauseTimer acts on the
        // restarted timer and is not overruled by it.
        if (autoRestart)
        {
            sT?.Restart();
        }
        TimePassedEvent.Invoke();
    }

    protected override void Awake()
    {
        // A refused claim leaves sT null, so the later Start and Update calls on this component do
        // nothing.
        if (singleTon && !SingleInstance.Claim(this))
        {
            return;
        }
        SingleInstance.Take(this);
        if (dontDestroy)
        {
            SceneObject.KeepAcrossLoads = true;
        }
        CreateTimer();
    }

    protected override void Start()
    {
        if (autoStart)
        {
            StartTimer();
        }
    }

    protected override void Update() => sT?.Update((float)World.Clock.Time);

    protected override void OnDestroy()
    {
        Unsubscribe();
        SingleInstance.Release(this);
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// For 0, 0, 1 and 5.5 after "Rest days: " this gives "Rest days: 0 ;hours: 0 ;minutes: 1
    /// ;seconds: 5.5", with a decimal point in any culture.
    /// </summary>
    private static string SplitLine(string head, int days, int hours, int minutes, float seconds) =>
        head + days + " ;hours: " + hours + " ;minutes: " + minutes + " ;seconds: " + Text(seconds);

    /// <summary>
    /// Callers build the line before debugTime is checked, so switching it off saves the output but
    /// not the formatting.
    /// </summary>
    private void Debug(string line)
    {
        if (debugTime)
        {
            World.Log.Log(line);
        }
    }

    /// <summary>
    /// Must mirror the subscriptions in CreateTimer; a handler added only there would stay attached
    /// to a replaced timer.
    /// </summary>
    private void Unsubscribe()
    {
        if (sT is null)
        {
            return;
        }
        sT.TickPassedFullSecondsEvent -= TickPassedFullSecondsHandler;
        sT.TickRestFullSecondsEvent -= TickRestFullSecondsHandler;
        sT.TickPassedDaysHourMinSecEvent -= TickPassedDaysHourMinSecHandler;
        sT.TickRestDaysHourMinSecEvent -= TickRestDaysHourMinSecHandler;
        sT.TimePassedEvent -= FullTimePassedHandler;
    }
}

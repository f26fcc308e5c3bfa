namespace Quarn;

/// <summary>
/// Runs one wall-clock countdown towards the daily reward's next moment and keeps the time left
/// for display. When the moment comes it runs <see cref="TimePassEvent"/> once and then waits,
/// without new timers, until the next moment is stored or the clock is set back.
/// </summary>
public sealed class RewardTimer : Component
{
    public GlobalTimer? gTimer;
    public string timerName = "dailyreward";
    public DailyRewardController? rewardController;
    public HandlerList TimePassEvent = new();
    private DailyRewardController? listened;
    private bool restartWanted;
    private DateTime lastNow;

    public static RewardTimer? Instance => SingleInstance.Of<RewardTimer>();

    public float RestDays { get; private set; }

    public float RestHours { get; private set; }

    public float RestMinutes { get; private set; }

    public float RestSeconds { get; private set; }

    public bool IsWork { get; private set; }

    /// <summary>Whole seconds left to the next reward, as shown to the player.</summary>
    public int RestTotalSeconds => (int)MathF.Round((((RestDays * 24) + RestHours) * 60 + RestMinutes) * 60 + RestSeconds);

    public void StartTimer()
    {
        if (rewardController is not { IsAlive: true } controller)
        {
            return;
        }
        Listen(controller);
        var rest = controller.GetTimeRest();
        restartWanted = false;
        if (rest < TimeSpan.Zero)
        {
            rest = TimeSpan.Zero;
        }
        gTimer = new GlobalTimer(World, timerName, rest.Days, rest.Hours, rest.Minutes, rest.Seconds + rest.Milliseconds * 0.001f, removeOld: true);
        gTimer.TickRestDaysHourMinSecEvent += TickRestDaysHourMinSecHandler;
        gTimer.TimePassedEvent += TimePassedHandler;
        TickRestDaysHourMinSecHandler(rest.Days, rest.Hours, rest.Minutes, rest.Seconds);
        IsWork = true;
    }

    public void TickRestDaysHourMinSecHandler(int d, int h, int m, float s)
    {
        RestDays = d;
        RestHours = h;
        RestMinutes = m;
        RestSeconds = s;
    }

    public void TimePassedHandler()
    {
        IsWork = false;
        TimePassEvent.Invoke();
        // A reward the handlers took has moved the next moment on; one left waiting starts no new
        // zero-length timer each frame: the next stored moment restarts the countdown.
        if (rewardController is { IsAlive: true } controller && controller.GetTimeRest() > TimeSpan.Zero)
        {
            restartWanted = true;
        }
    }

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void Start()
    {
        IsWork = false;
        lastNow = World.Clock.Now;
        StartTimer();
    }

    protected override void Update()
    {
        var now = World.Clock.Now;
        if (now < lastNow)
        {
            // The due moment is a moment of the wall clock: after a set back the countdown is
            // taken from it again, so it neither runs out early nor offers a reward not yet due.
            restartWanted = true;
        }
        lastNow = now;
        if (restartWanted)
        {
            StartTimer();
        }
        if (IsWork)
        {
            gTimer?.Update();
        }
    }

    protected override void OnDestroy()
    {
        if (listened is not null)
        {
            listened.NextRewardTimeChanged -= NextRewardTimeChanged;
        }
        SingleInstance.Release(this);
    }

    private void Listen(DailyRewardController controller)
    {
        if (listened == controller)
        {
            return;
        }
        if (listened is not null)
        {
            listened.NextRewardTimeChanged -= NextRewardTimeChanged;
        }
        listened = controller;
        controller.NextRewardTimeChanged += NextRewardTimeChanged;
    }

    private void NextRewardTimeChanged() => restartWanted = true;
}

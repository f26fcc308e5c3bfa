namespace Quarn;

/// <summary>
/// This run's play, kept across scene loads: the session's figures beside the all-time ones
/// the preference store keeps, and the reminder of the time played.
/// </summary>
public sealed class PlaySession : Component
{
    /// <summary>Preference key of the all-time figures.</summary>
    public const string AllTimeKey = "qn_stats";

    /// <summary>Preference key of the reminder's period in minutes (0 turns it off).</summary>
    public const string ReminderKey = "qn_reminder_minutes";

    /// <summary>The reminder's period when the player has not chosen one.</summary>
    public const int DefaultReminderMinutes = 60;

    private PlayStatistics? allTime;
    private Action? keepPlaying;
    private Action? quit;

    public PlayStatistics Session { get; } = new();

    /// <summary>The figures of every run, this one included.</summary>
    public PlayStatistics AllTime => allTime ??= PlayStatistics.Read(World.Prefs.GetString(AllTimeKey)) ?? new PlayStatistics();

    /// <summary>Seconds of play at which the reminder next shows.</summary>
    public double NextReminderAt { get; set; } = double.NaN;

    /// <summary>The reminder's period in minutes; 0 when it is off.</summary>
    public int ReminderMinutes
    {
        get => Math.Max(0, World.Prefs.GetInt(ReminderKey, DefaultReminderMinutes));
        set
        {
            World.Prefs.SetInt(ReminderKey, Math.Max(0, value));
            // A new period counts from now.
            NextReminderAt = Session.SecondsPlayed + (Math.Max(0, value) * 60.0);
        }
    }

    /// <summary>The world's session, made on first use and kept across scene loads.</summary>
    public static PlaySession Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindFirst<PlaySession>(includeInactive: true) is { } session)
        {
            return session;
        }
        var holder = world.CreateObject("Play session");
        holder.KeepAcrossLoads = true;
        return holder.AddComponent<PlaySession>();
    }

    /// <summary>Counts a paid spin in both figures; the all-time ones go into the store in the same frame.</summary>
    public void Add(PlayedSpin spin)
    {
        Session.Add(spin);
        AllTime.Add(spin);
        Store();
    }

    /// <summary>Counts a wheel's prize paid after the spin that opened it.</summary>
    public void AddWheel(PlayedSpin spin, int prize)
    {
        Session.AddWheel(spin, prize);
        AllTime.AddWheel(spin, prize);
        Store();
    }

    /// <summary>Time at a machine; the all-time figure is stored with the next spin.</summary>
    public void AddTime(double seconds)
    {
        Session.AddTime(seconds);
        AllTime.AddTime(seconds);
    }

    protected override void Update()
    {
        var minutes = ReminderMinutes;
        if (minutes <= 0)
        {
            return;
        }
        if (double.IsNaN(NextReminderAt))
        {
            NextReminderAt = minutes * 60.0;
        }
        // Shown between spins only, never over a window or in a round of free spins.
        if (Session.SecondsPlayed < NextReminderAt
            || SlotController.Instance is not { IsAlive: true, slotsRunned: false } slot
            || SlotPlayer.Instance is { FreeSpins: > 0 }
            || SlotGuiController.Instance is not { HasNoPopUp: true } gui)
        {
            return;
        }
        NextReminderAt = Session.SecondsPlayed + (minutes * 60.0);
        slot.menuController?.ResetAuto();
        // Yes goes on playing (the box just closes); no quits the game.
        gui.ShowMessageWithYesNoButton("TIME FOR A BREAK?", ReminderText(Session), keepPlaying ??= () => { }, quit ??= World.App.Quit);
    }

    /// <summary>"You have played 1 h 05 min this session and won 1,250 coins. Keep playing?"</summary>
    public static string ReminderText(PlayStatistics session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var played = TimeSpan.FromSeconds(session.SecondsPlayed);
        var time = played.TotalHours >= 1 ? $"{(int)played.TotalHours} h {played.Minutes:00} min" : $"{played.Minutes} min";
        var net = session.Won - session.Staked;
        var result = net >= 0 ? $"won {HistoryRow.Coins(net)} coins" : $"lost {HistoryRow.Coins(-net)} coins";
        return $"You have played {time} this session and {result}. Keep playing?";
    }

    private void Store() => AllTime.Store(World.Prefs, AllTimeKey);
}

using System.Globalization;

namespace Quarn;

public sealed partial class SlotController
{
    /// <summary>The preference key that keeps the TURBO choice.</summary>
    public const string TurboKey = "qn_turbo";

    /// <summary>Set by the host from the environment: every spin logs its stops' times after the press.</summary>
    public static bool logPace;

    /// <summary>Share of every reel time (back-swing, spin, settle, the gaps between stops) in TURBO.</summary>
    public float turboTimeScale = 0.5f;

    private bool turbo;
    private double spinStartedAt = double.NaN;
    private double lastAutoSpinAt = double.NaN;

    /// <summary>Whether TURBO is on: every reel time and the pause between automatic spins are shortened.</summary>
    public bool Turbo => turbo;

    /// <summary>The share of its configured time a reel motion takes now: 1, or <see cref="turboTimeScale"/> in TURBO.</summary>
    public float PaceScale => turbo ? turboTimeScale : 1f;

    /// <summary>Switches TURBO and keeps the choice for the next start.</summary>
    public void SetTurbo(bool on)
    {
        turbo = on;
        World.Prefs.SetInt(TurboKey, on ? 1 : 0);
    }

    private void LoadTurbo() => turbo = World.Prefs.GetInt(TurboKey, 0) == 1;

    // The press's moment, and in automatic play the time since the last spin began.
    private void NoteSpinStart()
    {
        var now = World.Clock.Time;
        spinStartedAt = now;
        if (!logPace)
        {
            return;
        }
        if (auto && !double.IsNaN(lastAutoSpinAt))
        {
            World.Log.Log("Pace: automatic spin " + Seconds(now - lastAutoSpinAt) + " s after the last" + (turbo ? " (turbo)" : ""));
        }
        lastAutoSpinAt = auto ? now : double.NaN;
    }

    private void LogStops()
    {
        if (!logPace || slotGroupsBeh.Length == 0 || double.IsNaN(spinStartedAt))
        {
            return;
        }
        var first = double.PositiveInfinity;
        var last = double.NegativeInfinity;
        foreach (var reel in slotGroupsBeh)
        {
            first = Math.Min(first, reel.stoppedAt);
            last = Math.Max(last, reel.stoppedAt);
        }
        World.Log.Log("Pace: first reel stops " + Seconds(first - spinStartedAt) + " s after the press, the last "
            + Seconds(last - spinStartedAt) + " s, all at rest " + Seconds(World.Clock.Time - spinStartedAt) + " s" + (turbo ? " (turbo)" : ""));
    }

    private static string Seconds(double seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture);
}

/*
 * Prints a SessionSummary to a console as a few heading lines and three tables: how long balances
 * last, the overall rates, and the chances per half hour. Write is the entry point and hands the
 * summary to one builder per table. The figures arrive already computed; the code here only
 * formats them, in the invariant culture, and turns null or infinite values into words.
 */
using System.Globalization;
using Spectre.Console;
using static Slots.Tools.ToolTables;

namespace Slots.Tools;

/// <summary>The session figures as readable tables.</summary>
public static class SessionReport
{
    /// <summary>Column titles of the per-window chances, in <see cref="SessionEvent"/> order.</summary>
    public static readonly string[] EventNames = ["free spins", "wheel", "mini", "maxi", "mega", "big win", "level-up"];

    public static void Write(IAnsiConsole console, string scene, SessionSummary s)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(s);
        var m = s.Machine;
        console.WriteLine($"scene: {scene}");
        console.WriteLine(Inv($"players: {s.Players:N0} fresh players, {m.Balance:N0} coins each, line bet {m.AskedLineBet} x {m.Lines} lines ({(m.Single ? "single presses" : "automatic play")}), at most {s.Minutes:N0} minutes"));
        console.WriteLine(Inv($"pace: {s.SecondsPerSpin:0.00} s a spin on average (reels {m.Pace.ReelSeconds:0.00} s, then {m.Pace.BetweenSpins:0.00} s before the next); {s.Spins:N0} spins played"));
        console.WriteLine();
        console.Write(UntilBroke(s));
        console.Write(Features(s));
        console.Write(Windows(s));
    }

    /// <summary>A percentile's value, or what it is more than when that player still had coins at the end.</summary>
    public static string Lasting(double? value, string more, string format) =>
        value is { } v ? v.ToString(format, CultureInfo.InvariantCulture) : more;

    /// <summary>
    /// Null and infinity both mean that it did not happen for the player at that percentile: the
    /// first two rows get null for a player who was not broke, the level-up row gets infinity.
    /// </summary>
    private static Table UntilBroke(SessionSummary s)
    {
        var table = NewTable("until broke", "figure", "10th percentile", "median", "90th percentile");
        Row(table, ["spins", .. s.SpinsUntilBroke.Select(v => Lasting(v, "not broke", "N0"))]);
        Row(table, ["minutes", .. s.MinutesUntilBroke.Select(v => Lasting(v, Inv($"> {s.Minutes:N0}"), "0.0"))]);
        Row(table, ["first level-up (minutes)", .. s.FirstLevelUp.Select(v => double.IsInfinity(v) ? "none" : Inv($"{v:0.0}"))]);
        return table;
    }

    private static Table Features(SessionSummary s)
    {
        var table = NewTable("the session", "figure", "value");
        for (var i = 0; i < SessionSummary.BrokeWithin.Length; i++)
        {
            // BrokeShare is built from BrokeWithin in the same order, so one index serves both.
            Row(table, Inv($"broke within {SessionSummary.BrokeWithin[i]} minutes"), Pct(s.BrokeShare[i]));
        }
        Row(table, "a level-up within 3 minutes", Pct(s.LevelUpWithin3));
        Row(table, "spins per feature (free spins, wheel or jackpot)", Every(s.SpinsPerFeature));
        Row(table, "spins per free-spin win", Every(s.SpinsPerFreeSpins));
        Row(table, "spins per fortune wheel", Every(s.SpinsPerWheel));
        Row(table, "coins credited per coin staked", Pct(s.SessionReturn));
        Row(table, "long-run return (jackpots and levels as earned)", Pct(s.LongRunReturn));
        return table;
    }

    private static Table Windows(SessionSummary s)
    {
        var table = NewTable("chance of seeing it in each half hour (players still playing)", ["minutes", "playing", .. EventNames]);
        for (var w = 0; w < s.Windows.Length; w++)
        {
            var (playing, chance) = s.Windows[w];
            // A player counts as playing when their time exceeds the window's start, so the count
            // cannot rise from one window to the next and the rows after an empty one would be
            // empty too.
            if (playing == 0)
            {
                break;
            }
            // Window 1 is labelled 30-60. The chances hold one entry per SessionEvent value, so
            // EventNames must keep the same number and order for the cells to fall under their
            // headings.
            Row(table, [Inv($"{w * 30}-{(w + 1) * 30}"), Inv($"{playing:N0}"), .. chance.Select(Pct)]);
        }
        return table;
    }

    /// <summary>
    /// Infinity is what the summary gives when no such event occurred; otherwise 152.4 spins reads
    /// as "1 in 152".
    /// </summary>
    private static string Every(double spins) => double.IsInfinity(spins) ? "never" : Inv($"1 in {spins:N0}");

    /// <summary>
    /// Takes a fraction, not a percentage: 0.953 becomes "95.3 %".
    /// </summary>
    private static string Pct(double share) => Inv($"{share * 100:0.0} %");

    /// <summary>
    /// The FormattableString parameter delays formatting of the interpolated text until the culture
    /// is given, so separators do not vary with the user's settings.
    /// </summary>
    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/*
 * Prints a par run to the console as text lines, tables and a bar chart for a human reader.
 * `Write` fixes the order of the sections, and each private method builds one of them from the
 * sheet or its machine without printing it. Number formatting goes through `Inv` and `Pct`, which
 * keep the output the same under any system culture. The bucket labels are also used by the JSON
 * output and the plot, so a change to them shows in all three.
 */
using System.Globalization;
using Quarn;
using Spectre.Console;
using static Slots.Tools.ToolTables;

namespace Slots.Tools;

/// <summary>The par sheet as readable tables and bars.</summary>
public static class ParReport
{
    public static void Write(IAnsiConsole console, string scene, ParRun run, IReadOnlyList<ParChoice> choices)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(choices);
        var sheet = run.Sheet;
        var m = sheet.Machine;
        console.WriteLine($"scene: {scene}");
        console.WriteLine(Inv($"machine: {m.Reels} reels ({string.Join(" x ", m.Stops)} stops), {m.Lines.Count} lines played, {m.Rows.Count} pay rows with wild copies"));
        console.WriteLine(Inv($"bet: line bet {m.Rtp.LineBet} x {m.Lines.Count} lines = {m.TotalBet} coins a paid spin"));
        console.WriteLine(Inv($"combinations: {sheet.Tally.Combinations:N0}, every one evaluated ({run.Elapsed.TotalSeconds:0.000} s)"));
        console.WriteLine();
        console.Write(Sources(sheet));
        console.Write(Choices(choices));
        // The floor of 1e-300 keeps the division finite when nothing can win.
        console.WriteLine(Inv($"hit frequency: {Pct(sheet.HitFrequency)} of spins win coins, free spins, a jackpot or the wheel (1 in {1 / Math.Max(sheet.HitFrequency, 1e-300):0.00})"));
        console.WriteLine(Inv($"free spins: {sheet.FreeSpinsPerSpin:0.######} won a spin, retriggers included a paid spin plays {sheet.SpinsPerRound:0.######} spins"));
        console.WriteLine(Inv($"standard deviation: {sheet.StdDev:0.###} total bets a paid spin (its free spins included); volatility index (90 %): {sheet.VolatilityIndex:0.###}"));
        // The note appears only when the two figures really differ; the tolerance of 1e-12 absorbs
        // floating-point rounding from summing them in different ways.
        if (Math.Abs(sheet.OldFigure - (sheet.LineRtp + sheet.ScatterRtp)) > 1e-12)
        {
            console.WriteLine(Inv(
                $"CalcWin() figure: {Pct(sheet.OldFigure)} (the statistics' own exhaustive figure, which counts the scatter pay as a multiple of the total bet and leaves free spins and jackpots out; the game credits scatters like a line win, so lines and scatters return {Pct(sheet.LineRtp + sheet.ScatterRtp)})"));
        }
        console.WriteLine();
        console.Write(Ranges(sheet));
        console.Write(Distribution(sheet));
        console.Write(Bars(sheet));
        console.WriteLine();
        if (m.JackpotsOn)
        {
            console.Write(Jackpots(sheet));
        }
        console.Write(PayRows(sheet));
        console.Write(SymbolShares(sheet));
        console.Write(ReelChances(m));
        foreach (var note in m.Rtp.Notes)
        {
            console.WriteLine($"note: {note}");
        }
    }

    /// <summary>The buckets' labels in multiples of the total bet.</summary>
    public static IReadOnlyList<string> BucketLabels
    {
        get
        {
            var edges = ParTally.BucketEdges;
            var labels = new List<string> { "0" };
            // There is one label more than there are edges: "0" stands for the first, and the last
            // is open-ended. Were the edges 0, 1 and 5, the labels would be "0", "<= 1x", "1-5x"
            // and "> 5x". The labels must stay in the order of `BucketChances`, since readers pair
            // the two by index.
            for (var i = 1; i < edges.Length; i++)
            {
                labels.Add(i == 1 ? Inv($"<= {edges[i]}x") : Inv($"{edges[i - 1]}-{edges[i]}x"));
            }
            labels.Add(Inv($"> {edges[^1]}x"));
            return labels;
        }
    }

    private static Table Sources(ParSheet s)
    {
        var table = NewTable("return by source", "source", "RTP", "how it is counted");
        Row(table, "lines", Pct(s.LineRtp), "best row of every played line, multipliers applied");
        Row(table, "scatters", Pct(s.ScatterRtp), "scatter rows, credited like a line win");
        // `SpinsPerRound` counts the paid spin too, so one is taken off: 1.25 spins a round means
        // 0.25 free spins.
        Row(table, "free spins", Pct(s.FreeSpinRtp), Inv($"{s.SpinsPerRound - 1:0.######} free spins a paid spin, each worth a spin's mean win"));
        // An empty prize list means there is no wheel. Otherwise the same 1e-300 floor guards
        // against a wheel whose chance is zero.
        Row(table, "fortune wheel", Pct(s.WheelRtp), s.Machine.WheelPrizes.Count == 0 ? "no wheel on this machine"
            : Inv($"opened 1 spin in {1 / Math.Max(s.WheelChance, 1e-300):N0}, {s.MeanPrize:0.##} coins a wheel spin on average"));
        Row(table, "machine (rtp)", Pct(s.Rtp), "");
        Row(table, "jackpot growth", Pct(s.JackpotGrowthRtp), Inv($"{s.Return.JackpotGrowthPerSpin():0.####} coins a spin, paid back when the jackpots fall"));
        Row(table, "level-up rewards", Pct(s.LevelRewardRtp), Inv($"{s.Return.LevelRewardPerSpin():0.####} coins a spin"));
        Row(table, "total", Pct(s.TotalRtp), "");
        return table;
    }

    /// <summary>
    /// Each choice carries its own computed `ParReturn`, so this table only formats and keeps the
    /// caller's order.
    /// </summary>
    private static Table Choices(IReadOnlyList<ParChoice> choices)
    {
        var table = NewTable("whole return by choice of lines and bet", "choice", "lines", "line bet", "machine", "jackpot growth", "level rewards", "total");
        foreach (var c in choices)
        {
            Row(table, c.Name, Inv($"{c.Lines}"), Inv($"{c.LineBet}"), Pct(c.Return.Rtp), Pct(c.Return.JackpotGrowthRtp), Pct(c.Return.LevelRewardRtp), Pct(c.Return.TotalRtp));
        }
        return table;
    }

    private static Table Ranges(ParSheet s)
    {
        // Header and cells are both spread from `ParSheet.Confidences`, so adding a level there
        // widens the table without a change here.
        var table = NewTable("where the machine's return lies after a number of paid spins", ["spins", .. ParSheet.Confidences.Select(c => Inv($"{c.Level * 100:0} %"))]);
        foreach (var n in ParSheet.RangeSpins)
        {
            Row(table, [Inv($"{n:N0}"), .. ParSheet.Confidences.Select(c => s.RangeAfter(n, c.Z)).Select(r => $"{Pct(r.Low)} to {Pct(r.High)}")]);
        }
        return table;
    }

    private static Table Distribution(ParSheet s)
    {
        var table = NewTable("a spin's win (lines, scatters, jackpot, wheel) in total bets", "win", "chance", "1 in");
        var chances = s.BucketChances;
        var labels = BucketLabels;
        for (var i = 0; i < chances.Length; i++)
        {
            // A bucket that cannot occur reads "never" because 1 / 0 would print as infinity.
            Row(table, labels[i], Inv($"{chances[i]:0.########}"), chances[i] > 0 ? Inv($"{1 / chances[i]:N1}") : "never");
        }
        return table;
    }

    // Bars on a log scale from 1e-9 to 1, so the rare big wins show beside the common small ones.
    private static BarChart Bars(ParSheet s)
    {
        var chart = new BarChart().Width(76).HideValues().Label("chance of each win bucket (bars on a log scale, 1e-9 to 1)");
        var chances = s.BucketChances;
        var labels = BucketLabels;
        for (var i = 0; i < chances.Length; i++)
        {
            // The bar's length is the number of decades above 1e-9: a chance of 1 gives 9 and 0.01
            // gives 7. Anything at or below 1e-9 gives 0, and a zero chance skips the logarithm.
            var decades = chances[i] > 0 ? Math.Max(0, 9 + Math.Log10(chances[i])) : 0;
            // The chart reads item labels as markup, hence the escape. The fixed widths of 9 line
            // up the labels and percentages.
            chart.AddItem(Markup.Escape(Inv($"{labels[i],9} {chances[i] * 100,9:0.0000} %")), decades, i == 0 ? Color.Grey : Color.Gold1);
        }
        return chart;
    }

    private static Table Jackpots(ParSheet s)
    {
        var c = s.Machine.Rtp.Controller;
        var table = NewTable("jackpots: a won jackpot starts again from 0, so its start value is paid once", "level", "symbols", "chance a spin", "mean spins between hits", "start value", "mean fall after");
        // Pairs each level with its own switch and symbol count from the controller; a new level
        // needs an entry here to be shown.
        foreach (var (type, on, count) in new[] { (JackPotType.Mini, c.useMiniJacPot, c.miniJackPotCount), (JackPotType.Maxi, c.useMaxiJacPot, c.maxiJackPotCount), (JackPotType.Mega, c.useMegaJacPot, c.megaJackPotCount) })
        {
            if (!on)
            {
                continue;
            }
            var p = s.JackpotChance(type);
            var start = s.Machine.Rtp.Jackpots.StartValueOf(type);
            // The mean fall after a hit is the growth per spin times the mean spins between hits,
            // which is growth / p: 0.5 coins a spin at a chance of 0.0001 makes 5,000 coins. With
            // p at zero there is no such mean, so the cells read "never" and "-".
            Row(table, type.ToString(), Inv($"{count}"), Inv($"{p:0.##########}"), p > 0 ? Inv($"{1 / p:N0}") : "never", Inv($"{start}"),
                p > 0 ? Inv($"{s.Machine.Rtp.Controller.JackPotGrowthPerSpin((int)start, s.Machine.TotalBet) / p:N0}") : "-");
        }
        return table;
    }

    private static Table PayRows(ParSheet s)
    {
        var m = s.Machine;
        // Without icon names the empty array makes `NameOf` fall back to the symbol's number.
        var names = m.Rtp.Controller.GetIconNames(false) ?? [];
        var table = NewTable("pay rows: the chance that a row is a line's paid row, and its share of the return (before multipliers)", "#", "row", "pay", "free spins", "chance", "share");
        // The table numbers rows from 1, while `RowChance` and `RowRtp` take the zero-based index.
        for (var j = 0; j < m.Rows.Count; j++)
        {
            var row = m.Rows[j];
            // Negative entries must be caught here, before `NameOf`, which checks only the upper
            // end of the index.
            var pattern = string.Join(" ", (row.line ?? []).Select(x => x < 0 ? "-" : NameOf(names, x)));
            Row(table, Inv($"{j + 1}"), pattern, Inv($"{row.pay}"), Inv($"{row.freeSpins}"), Inv($"{s.RowChance(j):0.##########}"), Pct(s.RowRtp(j)));
        }
        return table;
    }

    private static Table SymbolShares(ParSheet s)
    {
        var names = s.Machine.Rtp.Controller.GetIconNames(false) ?? [];
        var table = NewTable("each symbol's share of the line return", "symbol", "share");
        foreach (var (symbol, share) in ParSymbols.Shares(s))
        {
            Row(table, NameOf(names, symbol), Pct(share));
        }
        return table;
    }

    private static Table ReelChances(ParMachine m)
    {
        var names = m.Rtp.Controller.GetIconNames(false) ?? [];
        var table = NewTable("chance of each symbol on one cell of every reel", ["symbol", .. Enumerable.Range(1, m.Reels).Select(r => Inv($"reel {r}"))]);
        for (var symbol = 0; symbol < m.Symbols; symbol++)
        {
            // Every stop is equally likely, so a cell shows a symbol with the chance of its share
            // of the strip: 3 copies on 30 stops give 0.1. The answer is the same for each cell of
            // the reel.
            Row(table, [NameOf(names, symbol), .. m.Rtp.Strips.Select(strip => Inv($"{strip.Count(x => x == symbol) / (double)strip.Count:0.####}"))]);
        }
        return table;
    }

    private static string NameOf(string[] names, int symbol) => symbol < names.Length ? names[symbol] : Inv($"{symbol}");

    /// <summary>
    /// Takes a fraction, not a percentage: 0.9512 prints as "95.1200 %".
    /// </summary>
    internal static string Pct(double share) => Inv($"{share * 100:0.0000} %");

    /// <summary>
    /// The parameter type makes the compiler pass an interpolated string unformatted, so its
    /// numbers are rendered here with the invariant culture. Text already turned into a `string`
    /// cannot be passed, and nested strings such as those from `Pct` go in as they are.
    /// </summary>
    internal static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

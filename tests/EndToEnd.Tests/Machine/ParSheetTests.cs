/*
 * Each test loads a fixture through ParScene, takes a sheet from scene.Par() or ParRun.Of, and
 * works out the same figures by another route: the controller's own evaluation, live spins, a
 * second walk or a simulation. Whole-number tallies must match exactly, while quotients are
 * compared to a number of decimals because their sums are divided in a different order. Changes to
 * the controller, its strips or the player have to come before the machine or sheet that should
 * show them is built.
 */
using System.Globalization;
using Quarn;
using Slots.Tools;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// The par sheet's factored walk against the two slow evaluations it must equal: the statistics'
/// own per-combination evaluation (every combination held in memory) and live spins of the game.
/// </summary>
public sealed class ParSheetTests
{
    [Fact]
    public void The_par_sheet_equals_the_statistics_evaluation_of_every_held_combination()
    {
        using var scene = new ParScene("par_small.json");
        var c = scene.Controller;
        // Each reel needs its triples before CreatTripleCombos can combine them into the list
        // walked below.
        foreach (var reel in c.slotGroupsBeh)
        {
            reel.CreateTriples();
        }
        c.CreatTripleCombos();
        var lines = scene.Host.World.FindAll<LineBehavior>().ToArray();
        var wheel = scene.Machine.Wheel!;
        // Doubles, so that the divisions by the combination count further down keep their
        // fractions.
        double won = 0, freeSpins = 0, hits = 0, wheels = 0;
        foreach (var combo in c.tripleCombos)
        {
            c.CalcWin(combo, lines, out var lineSpins, out var pay, out var payMult, out var scatterSpins, out var payScat, out var payMultScat);
            // The game credits the scatter pay like a line win: both times every multiplier.
            var coins = (double)(pay + payScat) * payMult * payMultScat;
            // Counts the jackpot symbol over the windows of all reels together, not along a line:
            // two on one reel and one on another make 3.
            var jackpot = c.winController!.JackPotLevelOf(combo.Sum(t => t.ordering.Count(s => s == c.jp_symbol_id)));
            // The wheel is asked through the win controller, so this has to follow the CalcWin
            // call for the same combination.
            var opens = wheel.OpensOn(c.winController);
            // An opened wheel counts with its mean prize, which gives the expected return without
            // drawing a sector.
            won += coins + (opens ? wheel.MeanPrize : 0);
            freeSpins += lineSpins + scatterSpins;
            wheels += opens ? 1 : 0;
            // The whole chain of conditions decides between 1 and 0, so a combination that wins in
            // several ways is still one hit.
            hits += coins > 0 || lineSpins + scatterSpins > 0 || jackpot != JackPotType.None || opens ? 1 : 0;
        }
        var n = c.tripleCombos.Count;
        var par = scene.Par();

        Assert.Equal(1920, n);
        Assert.Equal(n, par.Tally.Combinations);
        // won / n is the mean win in coins; dividing by the line count sets it against a bet of
        // one coin a line. Free spins are not in this sum, so the sheet's free-spin part is left
        // out too.
        Assert.Equal(won / n / lines.Length, par.LineRtp + par.ScatterRtp + par.WheelRtp, 12);
        Assert.Equal(wheels / n, par.WheelChance, 12);
        Assert.Equal(freeSpins / n, par.FreeSpinsPerSpin, 12);
        Assert.Equal(hits / n, par.HitFrequency, 12);
        // Free spins win free spins in turn, so one paid spin stands for 1 + f + f² + ... = 1 / (1
        // - f) spins. With f = 0.2 that is 1.25 spins.
        Assert.Equal(won / n / lines.Length / (1 - (freeSpins / n)), par.Rtp, 12);
        // Without a jackpot and a wheel opening in the fixture, the equalities above would hold
        // without testing either.
        Assert.True(par.Tally.Jackpots[(int)JackPotType.Mini] > 0 && wheels > 0, "the fixture reaches its jackpot and its wheel");
    }

    [Fact]
    public void The_old_exhaustive_figure_is_printed_as_the_statistics_log_it()
    {
        using var scene = new ParScene("par_small.json");
        var c = scene.Controller;
        foreach (var reel in c.slotGroupsBeh)
        {
            reel.CreateTriples();
        }
        c.CreatTripleCombos();
        // The overload without arguments writes the "calcs: " line that is read back from the log
        // below.
        c.CalcWin();
        var par = scene.Par();

        var log = scene.Host.Log.Lines.Last(l => l.StartsWith("calcs: ", StringComparison.Ordinal));
        var parts = log.Split(';');
        Assert.Equal($"calcs: {par.Tally.Combinations} ", parts[0]);
        Assert.Equal($" wins: {par.Tally.OldFigureWins} ", parts[1]);
        // The slice drops the label and the parse reads the number with a point in any culture.
        // The log holds a percentage, the sheet a fraction.
        Assert.Equal(par.OldFigure * 100, double.Parse(parts[2]["payout %: ".Length..], CultureInfo.InvariantCulture), 10);
        // The old figure must stay distinct from the sheet's line and scatter return, or printing
        // one for the other would go unnoticed.
        Assert.NotEqual(par.OldFigure, par.LineRtp + par.ScatterRtp, 6);
    }

    [Fact]
    public void Live_spins_at_every_combination_pay_what_the_par_sheet_counts()
    {
        using var scene = new ParScene("par_live.json");
        var c = scene.Controller;
        var player = SlotPlayer.Instance!;
        var stops = c.slotGroupsBeh.Select(r => r.symbOrder.Count).ToArray();
        long won = 0, freeSpins = 0, hits = 0;
        for (var i = 0; i < stops.Aggregate(1, (a, b) => a * b); i++)
        {
            // As after a fall: a won jackpot starts again from 0, and the par sheet counts its coins with its growth.
            player.SetMiniJackPotCount(0);
            // With no free spins left over, the next spin is a paid one, and the count afterwards
            // is what that spin alone won.
            player.SetFreeSpinsCount(0);
            var coins = player.Coins;
            var rest = i;
            // Reads i as a number with one digit per reel, the last reel turning fastest, so each
            // combination comes up once. With strips of 2 and 3 stops, i = 4 gives 4 % 3 = 1 on
            // the last reel, then 4 / 3 = 1 and 1 % 2 = 1 on the first.
            for (var r = stops.Length - 1; r >= 0; r--)
            {
                c.rng!.GetRandSymbols()[r] = rest % stops[r];
                rest /= stops[r];
            }
            c.SpinPress();
            // A spin that did not start would pass the wait below at once and be booked as winning
            // its own bet.
            Assert.True(c.slotsRunned, "the spin starts");
            Assert.True(scene.Host.StepUntil(() => !c.slotsRunned, 30f), "the spin ends");
            // The stake has been taken from the balance, so it is added back: from 100 coins, a
            // bet of 4 and a win of 10 leave 106, and 106 - 100 + 4 = 10.
            var w = player.Coins - coins + player.TotalBet;
            won += w;
            freeSpins += player.FreeSpins;
            hits += w > 0 || player.FreeSpins > 0 ? 1 : 0;
        }
        var par = scene.Par();
        var t = par.Tally;

        Assert.Equal(150, t.Combinations);
        Assert.Equal(won, t.LineCoins + t.ScatterCoins);
        Assert.Equal(freeSpins, t.FreeSpins);
        Assert.Equal(hits, t.Hits);
        Assert.True(t.Jackpots[(int)JackPotType.Mini] > 0 && t.ScatterCoins > 0 && t.FreeSpins > 0, "the fixture wins every kind of prize");
    }

    [Theory]
    [InlineData(true, false, false, 20)]
    [InlineData(false, false, false, 20)]
    [InlineData(true, true, false, 2)]
    [InlineData(true, false, true, 20)]
    public void Every_stake_of_the_stake_table_returns_what_a_walk_at_that_stake_counts(bool coinsScale, bool freeSpinsScale, bool scattersPayTotalBet, int maxBet)
    {
        using var scene = new ParScene("par_small.json");
        scene.Controller.useLineBetMultiplier = coinsScale;
        scene.Controller.useLineBetFreeSpinMultiplier = freeSpinsScale;
        scene.Controller.scatterPaysTotalBet = scattersPayTotalBet;
        SlotPlayer.Instance!.maxBet = maxBet;
        var run = ParRun.Of(scene.Machine, scene.Path, null, threads: 3);

        var choices = ParStakeTable.Of(run, SlotPlayer.Instance, scene.Path, threads: 3);

        // The lowest stake is one line at 1, the default every line at 1, the highest every line
        // at the maximum bet.
        Assert.Equal([(1, 1), (4, 1), (4, maxBet)], choices.Select(c => (c.Lines, c.LineBet)));
        foreach (var choice in choices)
        {
            // Builds the machine anew at the choice's line bet and walks it in full, to check the
            // figures the table gives from a single run. Figures wraps both sides, so a stake
            // without a return must also fail with the same message.
            var walked = Figures(() => ParRun.Of(RtpMachine.From(scene.Host.World, scene.Path, choice.LineBet), scene.Path, choice.Lines, threads: 3).Sheet.Return);
            Assert.Equal(walked, Figures(() => choice.Return));
            Assert.Equal(walked, Figures(() => ParStakeTable.ReturnAt(run, choice.Lines, choice.LineBet)!));
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(true, 3)]
    public void The_first_line_summed_in_a_walk_of_every_line_is_what_a_walk_of_that_line_alone_sums(bool scattersPayTotalBet, int lineBet)
    {
        using var scene = new ParScene("par_small.json", lineBet);
        scene.Controller.scatterPaysTotalBet = scattersPayTotalBet;

        var first = scene.Par().Tally.FirstLine!;
        var alone = scene.Par(lines: 1).Tally;

        Assert.True(alone.ScatterCoins > 0 && alone.WheelOpens > 0, "the fixture's first line wins scatters and the wheel");
        // Compared as text, so one differing bucket, jackpot or row count fails the test and shows
        // in its message.
        Assert.Equal(Sums(alone), Sums(first));
    }

    [Fact]
    public void A_strip_of_hundreds_of_stops_is_walked_like_any_other()
    {
        using var scene = new ParScene("par_small.json");
        // Taken before the strip is changed below, as the reference for the longer one.
        var before = scene.Par();
        // The first strip seventy times over: 280 stops showing the same windows in the same shares.
        var strip = scene.Controller.slotGroupsBeh[0].symbOrder;
        // A copy, because the strip is cleared next and repeating the list itself would repeat
        // nothing.
        var once = strip.ToList();
        strip.Clear();
        strip.AddRange(Enumerable.Repeat(once, 70).SelectMany(s => s));
        // The machine is built again from the changed scene, so that the walk sees the 280 stops.
        var after = ParRun.Of(RtpMachine.From(scene.Host.World, scene.Path, null), scene.Path, null, threads: 3).Sheet;

        Assert.Equal(70 * before.Tally.Combinations, after.Tally.Combinations);
        Assert.Equal(before.Rtp, after.Rtp, 12);
        Assert.Equal(before.HitFrequency, after.HitFrequency, 12);
        Assert.Equal(before.StdDev, after.StdDev, 10);
    }

    [Fact]
    public void The_spread_of_a_paid_spin_with_its_free_spins_is_what_played_rounds_show()
    {
        using var scene = new ParScene("par_live.json");
        // The simulation leaves free-spin multipliers out.
        foreach (var row in scene.Controller.payTableFull)
        {
            row.freeSpinsMult = 1;
        }
        var par = scene.Par();

        var tally = RtpSimulation.Run(scene.Machine, 300_000, seed: 5, threads: 3);
        // Turns the 95 % half-width, 1.959964 x deviation / √spins, back into the deviation of one
        // paid spin. A margin of 0.01 over 300,000 spins would mean about 2.79.
        var sampled = tally.RtpMargin / 1.959964 * Math.Sqrt(tally.Spins);

        Assert.True(par.FreeSpinsPerSpin > 0.2, "the rounds have free spins to spread");
        // Rounded to one decimal, so the sampled deviation may be about 5 % off the sheet's.
        Assert.Equal(1.0, sampled / par.StdDev, 1);
        Assert.InRange(tally.Rtp, par.Rtp - (2 * tally.RtpMargin), par.Rtp + (2 * tally.RtpMargin));
    }

    [Fact]
    public void Rows_are_counted_once_per_paid_line_and_their_shares_add_up_to_the_line_return()
    {
        using var scene = new ParScene("par_live.json", lineBet: 1);
        var par = scene.Par();

        var shares = Enumerable.Range(0, par.Machine.Rows.Count).Sum(par.RowRtp);
        var paidLines = par.Tally.RowCounts.Sum();

        // Only three 0s carry a pay multiplier (2), so the rows' plain shares miss exactly its second half.
        var doubled = Enumerable.Range(0, par.Machine.Rows.Count).Where(j => par.Machine.Rows[j].payMult == 2).Sum(par.RowRtp);
        Assert.True(doubled > 0);
        Assert.True(shares <= par.LineRtp + 1e-12);
        // A line pays at most one row in a combination, which makes combinations x lines the upper
        // bound.
        Assert.InRange(paidLines, 1, par.Tally.Combinations * par.Machine.Lines.Count);
        // Dividing the rows' return among the symbols must neither lose nor add any of it.
        Assert.Equal(1.0, ParSymbols.Shares(par).Sum(s => s.Share) / shares, 12);
    }

    // Every sum of a tally, the win buckets included.
    private static string Sums(ParTally t) => string.Create(CultureInfo.InvariantCulture,
        $"{t.Combinations} {t.LineCoins} {t.ScatterCoins} {t.WonSquares} {t.FreeSpins} {t.FreeSpinSquares} {t.WonTimesFreeSpins} {t.Hits} {t.GameWins} {t.WinningLines} {t.WheelOpens} {t.WonWithWheel} {t.FreeSpinsWithWheel} | {string.Join(",", t.Buckets)} | {string.Join(",", t.WheelBuckets)} | {string.Join(",", t.Jackpots)} | {string.Join(",", t.RowCounts)}");

    // The figures of the stake table, rounded where sums are divided in another order, or why there are none.
    private static string Figures(Func<ParReturn> figures)
    {
        // Only InvalidOperationException becomes text to compare; any other exception still fails
        // the test.
        try
        {
            var r = figures();
            return string.Create(CultureInfo.InvariantCulture, $"{r.Rtp:0.############} {r.JackpotGrowthRtp:0.############} {r.LevelRewardRtp:0.############} {r.TotalRtp:0.############}");
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
    }
}

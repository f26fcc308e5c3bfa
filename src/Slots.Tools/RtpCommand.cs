/*
 * Measures a machine's return by simulation and prints it as a plain text report. Run parses the
 * arguments, and inside the ToolRun.OnScene callback it reads the machine, lets RtpSimulation.Run
 * play the spins on worker threads, and passes the merged tally to Print. The report goes to
 * output, and progress goes to errors. Jackpot coins are not part of the tally's winnings, so
 * Print gives them lines of their own after the RTP.
 */
using System.Globalization;
using Quarn;

namespace Slots.Tools;

/// <summary>
/// "rtp": loads a scene on the headless host and measures the return to player of its machine by
/// simulating spins' windows through the game's statistics search, free spins played out.
/// </summary>
public sealed class RtpCommand : IToolCommand
{
    public IReadOnlyList<string> Words { get; } = ["rtp"];

    public string Arguments => "[--scene FILE] [--spins N] [--seed N] [--threads N] [--bet N]";

    public string Summary =>
        $"Simulates N paid spins (default {RtpOptions.DefaultSpins}) of a scene's machine (default {RtpOptions.DefaultScene}), free spins played out, and prints its return to player and hit frequency with 95 % confidence intervals.";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        if (!RtpOptions.TryParse(args, out var options, out var problem))
        {
            return ToolRun.Usage(this, problem, errors);
        }
        return ToolRun.OnScene(options.Scene, errors, host =>
        {
            var machine = RtpMachine.From(host.World, options.Scene, options.LineBet);
            // The simulation calls back on this thread while it waits for its workers, about once
            // a second, so a run that ends sooner prints no progress.
            var tally = RtpSimulation.Run(machine, options.Spins, options.Seed, options.Threads,
                done => errors.WriteLine(Invariant($"rtp: {done} of {options.Spins} paid spins ({100.0 * done / Math.Max(1, options.Spins):0} %)")));
            Print(output, options, machine, tally);
            return 0;
        }, options.Seed);
    }

    /// <summary>
    /// Expects a tally made at this machine's stake, since the shares divide by the tally's own bet
    /// while the growth line divides by the machine's TotalBet.
    /// </summary>
    private static void Print(TextWriter output, RtpOptions options, RtpMachine machine, RtpTally tally)
    {
        var c = machine.Controller;
        output.WriteLine($"scene: {options.Scene}");
        // Scatter rows are shown as 0 while useFreeSpin is off, even if the table holds some.
        output.WriteLine(Invariant(
            $"machine: {machine.Strips.Count} reels ({string.Join(", ", machine.Strips.Select(s => s.Count))} stops), {machine.Lines.Count} lines, {c.payTableFull.Count} pay rows with wild copies, {(c.useFreeSpin ? c.freeSpinPayTable.Count : 0)} scatter rows"));
        output.WriteLine(Invariant($"bet: line bet {machine.LineBet} x {machine.Lines.Count} lines = {machine.TotalBet} coins a paid spin"));
        output.WriteLine(Invariant($"spins: {tally.Spins} paid, {tally.FreeSpinsPlayed} free played out (seed {options.Seed}, {options.Threads} threads)"));
        output.WriteLine(Invariant($"total bet: {tally.TotalBet:0}"));
        output.WriteLine(Invariant($"total won: {tally.TotalWon:0}"));
        output.WriteLine($"RTP: {Range(tally.Rtp, tally.RtpMargin)}");
        output.WriteLine($"hit frequency: {Range(tally.HitFrequency, tally.HitMargin)} of paid spins win coins, free spins or a jackpot");
        // These four shares add up to the RTP, because AddRound builds each round's winnings from
        // the same four parts. Lines and scatters cover paid spins only; what they win in free
        // spins is under free spins.
        output.WriteLine(
            $"RTP by source: lines {Percent(tally.Share(tally.LineWon))}, scatters {Percent(tally.Share(tally.ScatterWon))}, free spins {Percent(tally.Share(tally.FreeSpinWon))}, wheel {Percent(tally.Share(tally.WheelWon))}");
        if (machine.Wheel is { } wheel)
        {
            // Wheels opened in free spins count too, but the divisor is paid spins alone: 30
            // wheels in 1000 paid spins give 3.00 %, whichever spins opened them.
            var chance = tally.Spins == 0 ? 0 : (double)tally.WheelsOpened / tally.Spins;
            output.WriteLine(Invariant(
                $"fortune wheel: opened {tally.WheelsOpened} times ({Percent(chance)} of paid spins, free spins included) x mean prize {wheel.MeanPrize:0.##} coins ({string.Join(", ", wheel.Prizes)}) = {Percent(tally.Share(tally.WheelWon))} of the bet"));
        }
        var jackpots = machine.Jackpots;
        output.WriteLine(Invariant(
            $"jackpots won: mini {tally.JackpotsWon(JackPotType.Mini)}, maxi {tally.JackpotsWon(JackPotType.Maxi)}, mega {tally.JackpotsWon(JackPotType.Mega)}; a won jackpot starts again from its reseed, so its coins are its growth and reseeds, and the start values ({jackpots.StartValueOf(JackPotType.Mini)} / {jackpots.StartValueOf(JackPotType.Maxi)} / {jackpots.StartValueOf(JackPotType.Mega)}) are paid once"));
        // The jackpots grow in free spins too, at the stake of the paid spin that brought them.
        // The reseeds of the jackpots that fell are paid back as the growth is.
        var reseeds = tally.Spins == 0 ? 0 : new[] { JackPotType.Mini, JackPotType.Maxi, JackPotType.Mega }
            .Sum(type => (double)tally.JackpotsWon(type) * c.JackPotReseed(type, (int)machine.TotalBet)) / tally.Spins;
        // Growth per spin is scaled by the spins that one paid spin leads to. With 1000 paid and
        // 250 free spins the factor is 1.25, so 2 coins of growth become 2.5, and the average
        // reseed per paid spin is added to that.
        var growth = (machine.JackpotGrowthPerSpin * tally.SpinsPerPaidSpin) + reseeds;
        // With no growth and no reseeds there is nothing to pay back, and the line is left out.
        if (growth > 0)
        {
            output.WriteLine(Invariant(
                $"jackpot growth: {growth:0.##} coins a paid spin, its free spins included ({Percent(growth / machine.TotalBet)} of the bet), paid back when the jackpots fall, on top of the RTP above"));
        }
        foreach (var note in machine.Notes)
        {
            output.WriteLine($"note: {note}");
        }
    }

    /// <summary>
    /// The margin is half the interval's width, so a value of 0.95 with a margin of 0.01 reads
    /// 95.00 % (95 % CI 94.00 % to 96.00 %).
    /// </summary>
    private static string Range(double value, double margin) =>
        $"{Percent(value)} (95 % CI {Percent(value - margin)} to {Percent(value + margin)})";

    /// <summary>
    /// Takes a fraction, not a percentage: 0.9534 becomes 95.34 %.
    /// </summary>
    private static string Percent(double share) => Invariant($"{share * 100:0.00} %");

    /// <summary>
    /// The FormattableString parameter delays formatting until the culture is chosen here; with a
    /// string parameter the numbers would already be in the current culture, perhaps with a decimal
    /// comma.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

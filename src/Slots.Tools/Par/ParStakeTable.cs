using Quarn;

namespace Slots.Tools;

/// <summary>
/// The whole return at the lowest, the default and the highest stake the player can choose. A spin's
/// coins and free spins only scale with the line bet, so a stake's return comes from any walk of its
/// lines: the main walk, or its first line summed alone. Lines no walk played are walked once more.
/// </summary>
public static class ParStakeTable
{
    /// <summary>The three stakes; <paramref name="progress"/> hears of the further walks, if any.</summary>
    public static List<ParChoice> Of(ParRun run, SlotPlayer? player, string scene, int threads, Action<double>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(run);
        var machine = run.Sheet.Machine;
        var lines = machine.Rtp.Lines.Count;
        (string Name, int Lines, int Bet)[] stakes =
        [
            ("lowest", 1, 1),
            ("default", lines, player?.bet ?? 1),
            ("highest", lines, player?.MaxBet ?? 1),
        ];
        var walks = new List<(ParStake Walked, ParTally Tally)>();
        Add(walks, machine, run.Sheet.Tally);
        var missing = stakes.Select(s => s.Lines).Distinct().Count(n => !walks.Exists(w => w.Walked.Lines == n));
        var walked = 0;
        var choices = new List<ParChoice>();
        foreach (var (name, n, bet) in stakes)
        {
            if (!walks.Exists(w => w.Walked.Lines == n))
            {
                var done = walked++;
                var again = ParRun.Of(machine.Rtp, scene, n, threads, share => progress?.Invoke((done + share) / missing));
                Add(walks, again.Sheet.Machine, again.Sheet.Tally);
            }
            var (from, tally) = walks.Find(w => w.Walked.Lines == n);
            choices.Add(new ParChoice(name, n, bet, new ParReturn(machine, tally, from, machine.StakeAt(n, bet))));
        }
        return choices;
    }

    /// <summary>
    /// The return at a stake whose lines the run walked (all of its lines, or its first alone), or
    /// null for other lines.
    /// </summary>
    public static ParReturn? ReturnAt(ParRun run, int lines, int lineBet)
    {
        ArgumentNullException.ThrowIfNull(run);
        var machine = run.Sheet.Machine;
        var walks = new List<(ParStake Walked, ParTally Tally)>();
        Add(walks, machine, run.Sheet.Tally);
        return walks.FindIndex(w => w.Walked.Lines == lines) is var i and >= 0
            ? new ParReturn(machine, walks[i].Tally, walks[i].Walked, machine.StakeAt(lines, lineBet))
            : null;
    }

    private static void Add(List<(ParStake, ParTally)> walks, ParMachine machine, ParTally tally)
    {
        walks.Add((machine.Stake, tally));
        if (tally.FirstLine is { } first)
        {
            walks.Add((machine.FirstLineStake, first));
        }
    }
}

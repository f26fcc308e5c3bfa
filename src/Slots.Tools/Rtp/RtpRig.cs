using Engine;
using Quarn;

namespace Slots.Tools;

/// <summary>One worker's evaluation: draws stops, writes the window into its cells and lets the game's statistics search price it.</summary>
public sealed class RtpRig
{
    private readonly RtpMachine machine;
    private readonly WinController wins;
    private readonly int[] window;
    private readonly int[] symbolCounts;
    private readonly long coinScale;
    private readonly long spinScale;
    private readonly long scatterScale;

    internal RtpRig(RtpMachine machine, WinController wins)
    {
        this.machine = machine;
        this.wins = wins;
        window = new int[machine.Strips.Count * RtpMachine.CellsPerReel];
        symbolCounts = new int[Math.Max(1, machine.Controller.slotIcons.Length)];
        coinScale = machine.Controller.useLineBetMultiplier ? machine.LineBet : 1;
        spinScale = machine.Controller.useLineBetFreeSpinMultiplier ? machine.LineBet : 1;
        scatterScale = machine.Controller.ScatterCoinScale(machine.LineBet, machine.Lines.Count);
    }

    /// <summary>One spin: a uniform stop on every reel, as the game's generator draws them.</summary>
    public RtpSpin Spin(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        for (var r = 0; r < machine.Strips.Count; r++)
        {
            var strip = machine.Strips[r];
            var stop = random.Range(0, strip.Count);
            for (var k = 0; k < RtpMachine.CellsPerReel; k++)
            {
                window[(r * RtpMachine.CellsPerReel) + k] = strip[(stop + k) % strip.Count];
            }
        }
        return Evaluate(window);
    }

    /// <summary>Prices a window: reel-major, three symbols per reel from the bottom cell up.</summary>
    public RtpSpin Evaluate(int[] cells)
    {
        var w = Price(cells);
        // The game multiplies the line and scatter coins together by every multiplier of the spin.
        return new RtpSpin(
            (long)w.LineCoins * w.Multiplier * coinScale,
            (long)w.ScatterCoins * w.Multiplier * scatterScale,
            w.Jackpot,
            (long)w.FreeSpins * spinScale,
            w.OpensWheel);
    }

    /// <summary>What the statistics search finds on a window, before the stake is applied.</summary>
    public RtpWindow Price(int[] cells)
    {
        wins.SearchWinCalc(cells);
        return new RtpWindow(
            wins.GetLineWinCoinsCalc(),
            wins.GetFreeSpinWinCoinsCalc(),
            CounterMath.Multiply(wins.GetLinePayMultiplierCalc(), wins.GetFreeSpinPayMultiplierCalc()),
            CounterMath.Add(wins.GetLineWinSpinsCalc(), wins.GetFreeSpinWinSpinsCalc()),
            wins.GetWinLinesCountCalc(),
            machine.Jackpots.Test(cells, symbolCounts),
            machine.Wheel?.OpensOn(wins) ?? false);
    }
}

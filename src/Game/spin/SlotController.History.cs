namespace Quarn;

public sealed partial class SlotController
{
    private const string TitlePath = "Title/Text";

    private SpinHistory? history;
    private PlaySession? session;

    // Set while a spin interrupted in an earlier run is finished.
    private bool recallingSpin;

    /// <summary>The machine's whole return in percent at its default stake, as its par sheet gives it; 0 when not given. The statistics show it beside the return the player has seen.</summary>
    public float parReturn;

    /// <summary>The last spins played on every machine, loaded on first use.</summary>
    public SpinHistory History => history ?? LoadHistory();

    /// <summary>This run's play figures and the all-time ones.</summary>
    public PlaySession Session => session is { IsAlive: true } kept ? kept : session = PlaySession.Of(World);

    private SpinHistory LoadHistory()
    {
        history = SpinHistory.Load(World);
        // The frame's title plaque names the machine, as its lobby card does.
        var title = Transform.Find(TitlePath)?.SceneObject.GetComponent<WorldText>()?.Text is { Length: > 0 } shown ? shown : MachineName.ToUpperInvariant();
        history.Remember(MachineName, new MachineLook(title, [.. slotIcons.Select(icon => icon?.iconSprite?.Key ?? "")]));
        return history;
    }

    // Called in the frame that pays, before the spin is settled, so the store saves the payout and the record together.
    private void RecordPlayedSpin(SlotPlayer player, WinController? wins, int lineCoins, int jackPotCoins, JackPotType jackPot, int freeSpinsWon)
    {
        if (currentSpin is not { } spin || !player.SaveData)
        {
            return;
        }
        var board = new int[slotGroupsBeh.Length * PlayedSpin.Rows];
        for (var reel = 0; reel < slotGroupsBeh.Length; reel++)
        {
            var cells = slotGroupsBeh[reel].RayCasters;
            for (var row = 0; row < PlayedSpin.Rows && row < cells.Length; row++)
            {
                board[(reel * PlayedSpin.Rows) + row] = cells[row]?.GetSymbol()?.iconID ?? -1;
            }
        }
        var played = new PlayedSpin
        {
            Number = History.NextNumber(),
            Time = World.Clock.Now,
            Machine = spin.Machine,
            Lines = spin.Lines,
            LineBet = spin.LineBet,
            FreeSpin = spin.FreeSpin,
            Stake = spin.Stake,
            Board = board,
            WonLines = wins is null ? [] : WonLines(wins, player),
            LineCoins = lineCoins,
            ScatterCells = wins?.freeSpinWin is { } scatter ? Cells(scatter.Symbols) : [],
            ScatterPay = wins?.freeSpinWin is { } scatterWin ? CounterMath.Multiply(scatterWin.Pay, ScatterCoinScale(player.LineBet, player.SelectedLinesCount)) : 0,
            JackpotPay = jackPotCoins,
            Jackpot = jackPot == JackPotType.None ? "" : jackPot.ToString().ToLowerInvariant(),
            FreeSpinsWon = freeSpinsWon,
            BalanceBefore = CounterMath.Add(player.Coins - lineCoins - jackPotCoins, spin.Stake),
            BalanceAfter = player.Coins,
            Recovered = recallingSpin,
        };
        recallingSpin = false;
        History.Record(played);
        Session.Add(played);
    }

    // The wheel pays after its spin was recorded: the prize joins that spin's record.
    internal void RecordWheelPrize(SlotPlayer player, int prize)
    {
        if (!player.SaveData || prize <= 0 || History.Spins.LastOrDefault(s => s.Machine == MachineName) is not { } spin)
        {
            return;
        }
        var paid = spin with { WheelPrize = spin.WheelPrize + prize, BalanceAfter = player.Coins };
        History.Record(paid);
        Session.AddWheel(paid, prize);
    }

    // Exactly as many as won: the record keeps them.
    private WonLine[] WonLines(WinController wins, SlotPlayer player)
    {
        var count = 0;
        foreach (var line in wins.lineBehL)
        {
            count += line.win is null ? 0 : 1;
        }
        if (count == 0)
        {
            return [];
        }
        var lines = new WonLine[count];
        var at = 0;
        foreach (var line in wins.lineBehL)
        {
            if (line.win is not { } win)
            {
                continue;
            }
            var rows = new int[line.rayCasters.Length];
            for (var reel = 0; reel < rows.Length && reel < slotGroupsBeh.Length; reel++)
            {
                rows[reel] = line.rayCasters[reel] is { } cell ? Array.IndexOf(slotGroupsBeh[reel].RayCasters, cell) : -1;
            }
            lines[at++] = new WonLine(line.number, rows, win.Symbols.Count, LineBetCoins(win.Pay, player));
        }
        return lines;
    }

    private int[] Cells(List<SlotSymbol> symbols)
    {
        var cells = new List<int>();
        for (var reel = 0; reel < slotGroupsBeh.Length; reel++)
        {
            var reelCells = slotGroupsBeh[reel].RayCasters;
            for (var row = 0; row < reelCells.Length; row++)
            {
                if (reelCells[row]?.GetSymbol() is { } tile && symbols.Contains(tile))
                {
                    cells.Add((reel * PlayedSpin.Rows) + row);
                }
            }
        }
        return [.. cells];
    }

    private int LineBetCoins(int pay, SlotPlayer player) => useLineBetMultiplier ? CounterMath.Multiply(pay, player.LineBet) : pay;
}

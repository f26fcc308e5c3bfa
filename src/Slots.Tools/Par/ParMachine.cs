using System.Runtime.CompilerServices;
using Quarn;

namespace Slots.Tools;

/// <summary>
/// A machine laid out for the exhaustive par sheet. The evaluation is factored: a line's pay depends
/// only on the symbols under its cells, so the game's own row choice is asked once for every pattern
/// of symbols and kept in a table; each reel stop then contributes a digit of every line's pattern,
/// its scatter count and its jackpot-symbol count, and a combination is the sum of its reels' parts.
/// </summary>
public sealed class ParMachine
{
    /// <summary>The line table may hold at most this many patterns.</summary>
    public const int MaxPatterns = 1 << 23;

    private ParMachine(RtpMachine rtp, IReadOnlyList<(int Number, (int Reel, int Cell)[] Cells)> lines)
    {
        Rtp = rtp;
        Lines = lines;
        var c = rtp.Controller;
        Symbols = c.slotIcons.Length;
        Reels = rtp.Strips.Count;
        Stops = [.. rtp.Strips.Select(s => s.Count)];
        CellsPerLine = lines[0].Cells.Length;
        Rows = c.payTableFull;
        Stake = StakeAt(lines.Count, rtp.LineBet);
        JackpotSymbol = c.jp_symbol_id;
        var wins = c.winController!;
        JackpotLevels = [.. Enumerable.Range(0, (Reels * RtpMachine.CellsPerReel) + 1).Select(wins.JackPotLevelOf)];
        JackpotsOn = JackpotLevels.Any(level => level != JackPotType.None);
        Scatters = [.. Enumerable.Range(0, (Reels * RtpMachine.CellsPerReel) + 1).Select(ScatterOf)];
        LineTable = BuildLineTable();
        PrefixPays = BuildPrefixPays();
        LineDigits = BuildLineDigits();
        ScatterCounts = BuildCounts(c.useFreeSpin ? c.freespinid : int.MinValue);
        JackpotCounts = BuildCounts(JackpotSymbol);
        SymbolCounts = JackpotSymbol < 0 && JackpotsOn ? [.. Enumerable.Range(0, Symbols).Select(BuildCounts)] : [];
    }

    /// <summary>The machine as the simulation reads it: controller, strips, stake, jackpot values.</summary>
    public RtpMachine Rtp { get; }

    /// <summary>The played lines, by number.</summary>
    public IReadOnlyList<(int Number, (int Reel, int Cell)[] Cells)> Lines { get; }

    public int Symbols { get; }

    public int Reels { get; }

    /// <summary>Stops of every reel.</summary>
    public int[] Stops { get; }

    public int CellsPerLine { get; }

    /// <summary>The full pay table, rows then wild copies; <see cref="LineOutcome.Row"/> indexes it.</summary>
    public IReadOnlyList<PayLine> Rows { get; }

    /// <summary>The lines played and the line bet the walk counts with.</summary>
    public ParStake Stake { get; }

    /// <summary>Coins are multiplied by this (the line bet when the machine multiplies pays by it).</summary>
    public long CoinScale => Stake.CoinScale;

    /// <summary>Scatter coins are multiplied by this (the line bet, or the total bet when scatters pay in total bets).</summary>
    public long ScatterScale => Stake.ScatterScale;

    /// <summary>Free spins are multiplied by this (the line bet when the machine multiplies them by it).</summary>
    public long SpinScale => Stake.SpinScale;

    public int JackpotSymbol { get; }

    public bool JackpotsOn { get; }

    /// <summary>The jackpot level that a count of the candidate symbol reaches.</summary>
    public JackPotType[] JackpotLevels { get; }

    /// <summary>What every count of scatter symbols wins.</summary>
    public ScatterOutcome[] Scatters { get; }

    /// <summary>Every pattern's outcome; the first cell of a line is the most significant digit.</summary>
    public LineOutcome[] LineTable { get; }

    /// <summary>
    /// True at the first pattern of every run of <see cref="Symbols"/> patterns that differ only in
    /// the last cell when any of them pays: a line whose other cells make a prefix without a pay
    /// pays nothing, whatever the last reel shows.
    /// </summary>
    public bool[] PrefixPays { get; }

    /// <summary>Per line: whether its only cell on the last reel is its last cell, so <see cref="PrefixPays"/> applies.</summary>
    public bool[] EndsOnLastReel => [.. Lines.Select(l => Array.FindAll(l.Cells, c => c.Reel == Reels - 1) is [var only] && only == l.Cells[^1])];

    /// <summary>Per reel, per stop, per line: the part of the line's pattern index that the reel's cells make ([reel][stop × lines + line]).</summary>
    public int[][] LineDigits { get; }

    /// <summary>Per reel, per stop: scatter symbols shown.</summary>
    public int[][] ScatterCounts { get; }

    /// <summary>Per reel, per stop: jackpot symbols shown.</summary>
    public int[][] JackpotCounts { get; }

    /// <summary>With any symbol able to win the jackpots: per symbol, per reel, per stop, how many it shows.</summary>
    public int[][][] SymbolCounts { get; }

    /// <summary>Combinations of stops.</summary>
    public long Combinations => Stops.Aggregate(1L, (n, s) => n * s);

    public long TotalBet => Stake.TotalBet;

    /// <summary>The prizes of the fortune wheel, each with equal chance; empty without a wheel.</summary>
    public IReadOnlyList<int> WheelPrizes => Rtp.Wheel?.PrizesAt(Stake.LineBet) ?? [];

    /// <summary>The stake the first line's own sums are walked at: that line alone at the machine's line bet.</summary>
    public ParStake FirstLineStake => StakeAt(1, Stake.LineBet);

    /// <summary>Another choice of lines and line bet on this machine.</summary>
    public ParStake StakeAt(int lines, int lineBet)
    {
        var c = Rtp.Controller;
        return new ParStake(lines, lineBet, c.useLineBetMultiplier ? lineBet : 1, c.useLineBetFreeSpinMultiplier ? lineBet : 1, c.ScatterCoinScale(lineBet, lines));
    }

    /// <summary>Reads a started scene's machine; <paramref name="lineCount"/> plays the first lines by number (null: all).</summary>
    /// <exception cref="InvalidOperationException">The machine cannot be laid out for the par sheet.</exception>
    public static ParMachine From(RtpMachine rtp, string scene, int? lineCount)
    {
        ArgumentNullException.ThrowIfNull(rtp);
        var lines = rtp.Lines.OrderBy(l => l.Number).ToList();
        if (lineCount is { } n)
        {
            if (n < 1 || n > lines.Count)
            {
                throw new InvalidOperationException($"{scene}: --lines {n} is outside 1 to {lines.Count}, the machine's pay lines.");
            }
            lines = lines.Take(n).ToList();
        }
        if (lines.Any(l => l.Cells.Length != lines[0].Cells.Length))
        {
            throw new InvalidOperationException($"{scene}: the par sheet needs every pay line to have the same number of cells.");
        }
        var symbols = rtp.Controller.slotIcons.Length;
        foreach (var (strip, r) in rtp.Strips.Select((s, r) => (s, r)))
        {
            if (strip.Any(s => s < 0 || s >= symbols))
            {
                throw new InvalidOperationException($"{scene}: reel {r + 1}'s strip holds a symbol outside the {symbols} symbol definitions.");
            }
        }
        if (Math.Pow(symbols, lines[0].Cells.Length) > MaxPatterns)
        {
            throw new InvalidOperationException(
                $"{scene}: {symbols} symbols on lines of {lines[0].Cells.Length} cells make more than {MaxPatterns} patterns for the par sheet's line table.");
        }
        return new ParMachine(rtp, lines);
    }

    private ScatterOutcome ScatterOf(int count)
    {
        var c = Rtp.Controller;
        if (!c.useFreeSpin || WinController.ScatterRowFor(c.freeSpinPayTable, count) is not { } row)
        {
            return new ScatterOutcome(false, 0, 0, 1, 1);
        }
        return new ScatterOutcome(true, row.pay, row.freeSpins, WinController.ScatterFactor(row.payMult), WinController.ScatterFactor(row.freeSpinsMult));
    }

    // Each pattern is priced by the game's own row choice among the rows that fit its first cells:
    // the rows that do not fit take no part in the choice anyway, so the choice is the same. The
    // rows fitting a prefix are sifted from those fitting the prefix one cell shorter, so a pattern
    // costs a few rows instead of the whole table.
    private LineOutcome[] BuildLineTable()
    {
        var size = 1;
        for (var i = 0; i < CellsPerLine; i++)
        {
            size *= Symbols;
        }
        var table = new LineOutcome[size];
        var rows = Rtp.Controller.payTableFull;
        // A row is named by its first place in the table.
        var outcomes = new Dictionary<PayLine, LineOutcome>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            outcomes.TryAdd(row, new LineOutcome(i, row.pay, row.freeSpins, WinController.LinePayFactor(row.payMult), WinController.LineFreeSpinsFactor(row.freeSpinsMult), Rtp.Wheel?.Opens(row) ?? false));
        }
        Parallel.For(0, Symbols, first =>
        {
            var cells = new int[CellsPerLine];
            cells[0] = first;
            Price(table, outcomes, cells, 1, first, Sift(rows, cells, 1));
        });
        return table;
    }

    // Prices every pattern that starts with the first `depth` cells (pattern index `prefix` over
    // them), given the rows that fit those cells.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Price(LineOutcome[] table, Dictionary<PayLine, LineOutcome> outcomes, int[] cells, int depth, int prefix, List<PayLine> fitting)
    {
        if (depth == CellsPerLine)
        {
            var row = fitting.Count == 0 ? null : LineBehavior.ChooseRowCalc(fitting, cells, out _);
            table[prefix] = row is null ? LineOutcome.None : outcomes[row];
            return;
        }
        for (var symbol = 0; symbol < Symbols; symbol++)
        {
            cells[depth] = symbol;
            Price(table, outcomes, cells, depth + 1, (prefix * Symbols) + symbol, depth + 1 == CellsPerLine ? fitting : Sift(fitting, cells, depth + 1));
        }
    }

    private static List<PayLine> Sift(List<PayLine> rows, int[] cells, int depth)
    {
        var fitting = new List<PayLine>();
        foreach (var row in rows)
        {
            if (LineBehavior.RowMatchesCalc(row, cells.AsSpan(0, depth)))
            {
                fitting.Add(row);
            }
        }
        return fitting;
    }

    private bool[] BuildPrefixPays()
    {
        var pays = new bool[LineTable.Length];
        for (var p = 0; p < LineTable.Length; p += Symbols)
        {
            for (var last = 0; last < Symbols; last++)
            {
                pays[p] |= LineTable[p + last].Row >= 0;
            }
        }
        return pays;
    }

    private int[][] BuildLineDigits()
    {
        var digits = new int[Reels][];
        for (var r = 0; r < Reels; r++)
        {
            var strip = Rtp.Strips[r];
            digits[r] = new int[Stops[r] * Lines.Count];
            for (var s = 0; s < Stops[r]; s++)
            {
                for (var l = 0; l < Lines.Count; l++)
                {
                    var part = 0;
                    var weight = 1;
                    var cells = Lines[l].Cells;
                    for (var i = cells.Length - 1; i >= 0; i--)
                    {
                        if (cells[i].Reel == r)
                        {
                            part += weight * strip[(s + StripOffset(cells[i].Cell)) % strip.Count];
                        }
                        weight *= Symbols;
                    }
                    digits[r][(s * Lines.Count) + l] = part;
                }
            }
        }
        return digits;
    }

    private int[][] BuildCounts(int symbol)
    {
        var counts = new int[Reels][];
        for (var r = 0; r < Reels; r++)
        {
            var strip = Rtp.Strips[r];
            counts[r] = new int[Stops[r]];
            for (var s = 0; s < Stops[r]; s++)
            {
                for (var k = 0; k < RtpMachine.CellsPerReel; k++)
                {
                    counts[r][s] += strip[(s + k) % strip.Count] == symbol ? 1 : 0;
                }
            }
        }
        return counts;
    }

    // A reel at rest on stop p shows p, p + 1, p + 2 from its bottom cell up; cell 0 is the top one.
    private static int StripOffset(int cell) => RtpMachine.CellsPerReel - 1 - cell;
}

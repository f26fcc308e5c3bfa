using System.Runtime.CompilerServices;
using Quarn;

namespace Slots.Tools;

/// <summary>
/// One thread's walk over a share of the combinations. The first reels are fixed per work item, the
/// middle ones walked in nested loops that add their parts of the line patterns and counts, and the
/// last reel run as a tight loop per line over the line table, so a combination allocates nothing.
/// The first line is also summed alone, for the stake of one line. The loops are compiled fully
/// optimised from their first call: a short walk would otherwise run much of its time in quickly
/// compiled code.
/// </summary>
internal sealed class ParWorker
{
    private readonly ParMachine m;
    private readonly LineOutcome[] table;
    private readonly bool[] prefixPays;
    private readonly bool[] endsOnLastReel;
    private readonly int lines;
    private readonly int last;
    private readonly int lastStops;
    private readonly int[] lastDigits;
    private readonly int[][] partial;
    private readonly int[] scatters;
    private readonly int[] jackpots;
    private readonly int[][] symbols;
    private readonly ParStopSums sums;
    private readonly ParStopSums firstSums;
    private readonly ParStopSums nothing;
    private readonly long[] prizes;
    private readonly long[] bucketCoins;
    private readonly long[] firstBucketCoins;
    private readonly long firstScatterScale;
    private readonly ParTally t;
    private readonly bool anySymbolJackpot;

    public ParWorker(ParMachine machine)
    {
        m = machine;
        table = machine.LineTable;
        prefixPays = machine.PrefixPays;
        endsOnLastReel = machine.EndsOnLastReel;
        lines = machine.Lines.Count;
        last = machine.Reels - 1;
        lastStops = machine.Stops[last];
        // The last reel's parts line by line, so the inner loop reads them in order.
        lastDigits = new int[lines * lastStops];
        for (var s = 0; s < lastStops; s++)
        {
            for (var l = 0; l < lines; l++)
            {
                lastDigits[(l * lastStops) + s] = machine.LineDigits[last][(s * lines) + l];
            }
        }
        partial = [.. Enumerable.Range(0, machine.Reels).Select(_ => new int[lines])];
        scatters = new int[machine.Reels];
        jackpots = new int[machine.Reels];
        anySymbolJackpot = machine.SymbolCounts.Length > 0;
        symbols = [.. Enumerable.Range(0, machine.Reels).Select(_ => new int[anySymbolJackpot ? machine.Symbols : 0])];
        sums = new ParStopSums(lastStops);
        firstSums = new ParStopSums(lastStops);
        nothing = new ParStopSums(lastStops);
        prizes = [.. machine.WheelPrizes.Select(p => (long)p)];
        bucketCoins = [.. ParTally.BucketEdges.Select(e => e * machine.TotalBet)];
        firstBucketCoins = [.. ParTally.BucketEdges.Select(e => e * machine.FirstLineStake.TotalBet)];
        firstScatterScale = machine.FirstLineStake.ScatterScale;
        t = ParTally.For(machine);
    }

    /// <summary>Reels fixed per work item: the first two, or fewer on a machine with fewer reels.</summary>
    public static int OuterReels(ParMachine machine) => Math.Min(2, machine.Reels - 1);

    /// <summary>Work items: every stop combination of the outer reels.</summary>
    public static long Items(ParMachine machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        // With a single reel there is no outer reel, and the empty product leaves one item that
        // covers the whole walk.
        var n = 1L;
        for (var r = 0; r < OuterReels(machine); r++)
        {
            n *= machine.Stops[r];
        }
        return n;
    }

    /// <summary>Walks every combination whose outer reels stand as <paramref name="item"/> says.</summary>
    public void Run(long item)
    {
        var outer = OuterReels(m);
        // The last outer reel is the least significant digit of the item.
        var rest = item;
        Span<int> stops = stackalloc int[outer];
        for (var r = outer - 1; r >= 0; r--)
        {
            // With 30 and 20 stops on the outer reels, item 47 puts the second reel on 47 % 20 = 7
            // and the first on 47 / 20 = 2.
            stops[r] = (int)(rest % m.Stops[r]);
            rest /= m.Stops[r];
        }
        for (var r = 0; r < outer; r++)
        {
            // Reels must be entered left to right, because each level is built from the one below
            // it.
            Enter(r, stops[r]);
        }
        Walk(outer);
    }

    /// <summary>Adds this worker's sums to <paramref name="tally"/>.</summary>
    public void AddTo(ParTally tally)
    {
        ArgumentNullException.ThrowIfNull(tally);
        tally.Merge(t);
    }

    // Reel r stands on stop s: level r + 1 holds the parts of reels 0..r (level 0 is all zeros).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Enter(int r, int s)
    {
        var from = partial[r];
        var to = partial[r + 1];
        var digits = m.LineDigits[r].AsSpan(s * lines, lines);
        for (var l = 0; l < lines; l++)
        {
            // The level is overwritten, not added to, so Walk can move a reel to its next stop
            // without undoing the previous one.
            to[l] = from[l] + digits[l];
        }
        scatters[r + 1] = scatters[r] + m.ScatterCounts[r][s];
        jackpots[r + 1] = jackpots[r] + m.JackpotCounts[r][s];
        if (anySymbolJackpot)
        {
            for (var k = 0; k < m.Symbols; k++)
            {
                symbols[r + 1][k] = symbols[r][k] + m.SymbolCounts[k][r][s];
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Walk(int r)
    {
        // With three reels or fewer the outer reels reach up to the last one, so this already
        // holds on the first call.
        if (r == last)
        {
            Inner();
            return;
        }
        for (var s = 0; s < m.Stops[r]; s++)
        {
            Enter(r, s);
            Walk(r + 1);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Inner()
    {
        sums.Clear();
        var firstWon = AddLine(0, t.RowCounts);
        var first = t.FirstLine;
        if (first is not null)
        {
            // The first line's rows also count for the first line alone.
            if (firstWon)
            {
                firstSums.CopyFrom(sums);
                AddRows(0, first.RowCounts);
            }
        }
        for (var l = 1; l < lines; l++)
        {
            AddLine(l, t.RowCounts);
        }
        var scatterBase = scatters[last];
        var jackpotBase = jackpots[last];
        var scatterLast = m.ScatterCounts[last];
        var jackpotLast = m.JackpotCounts[last];
        for (var s = 0; s < lastStops; s++)
        {
            var jackpotCount = anySymbolJackpot ? LargestGroup(s) : jackpotBase + jackpotLast[s];
            ref readonly var scatter = ref m.Scatters[scatterBase + scatterLast[s]];
            var level = m.JackpotLevels[jackpotCount];
            Finish(s, scatter, level, sums, t, m.ScatterScale, bucketCoins);
            if (first is null)
            {
                continue;
            }
            if (firstWon)
            {
                Finish(s, scatter, level, firstSums, first, firstScatterScale, firstBucketCoins);
            }
            else if (scatter.Matched || level != JackPotType.None)
            {
                Finish(s, scatter, level, nothing, first, firstScatterScale, firstBucketCoins);
            }
            else
            {
                first.Buckets[0]++;
            }
        }
        t.Combinations += lastStops;
        if (first is not null)
        {
            first.Combinations += lastStops;
        }
    }

    // Adds what line l wins at every stop of the last reel to the sums; false when it wins at none.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool AddLine(int l, long[] rowCounts)
    {
        var start = partial[last][l];
        if (endsOnLastReel[l] && !prefixPays[start])
        {
            return false;
        }
        var any = false;
        var digits = lastDigits.AsSpan(l * lastStops, lastStops);
        var pay = sums.Pay;
        var spins = sums.Spins;
        var factor = sums.Factor;
        var spinFactor = sums.SpinFactor;
        var won = sums.Won;
        var wheel = sums.Wheel;
        for (var s = 0; s < digits.Length; s++)
        {
            ref readonly var e = ref table[start + digits[s]];
            if (e.Row < 0)
            {
                continue;
            }
            pay[s] += e.Pay;
            spins[s] += e.FreeSpins;
            factor[s] *= e.PayFactor;
            spinFactor[s] *= e.FreeSpinsFactor;
            won[s]++;
            wheel[s] |= e.OpensWheel;
            rowCounts[e.Row]++;
            any = true;
        }
        return any;
    }

    private void AddRows(int l, long[] rowCounts)
    {
        var start = partial[last][l];
        foreach (var digit in lastDigits.AsSpan(l * lastStops, lastStops))
        {
            if (table[start + digit].Row is var row and >= 0)
            {
                rowCounts[row]++;
            }
        }
    }

    // Sums a combination into t, its scatter coins and buckets at the stake t stands for.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Finish(int s, in ScatterOutcome scatter, JackPotType level, ParStopSums at, ParTally t, long scatterScale, long[] bucketCoins)
    {
        var won = at.Won[s];
        if (won == 0 && !scatter.Matched && level == JackPotType.None)
        {
            t.Buckets[0]++;
            return;
        }
        var pay = at.Pay[s];
        var spins = at.Spins[s];
        var f = at.Factor[s] * scatter.PayFactor;
        var lineWon = pay * f * m.CoinScale;
        var scatterWon = scatter.Pay * f * scatterScale;
        var w = lineWon + scatterWon;
        var fs = (spins + scatter.FreeSpins) * at.SpinFactor[s] * scatter.FreeSpinsFactor * m.SpinScale;
        t.LineCoins += lineWon;
        t.ScatterCoins += scatterWon;
        t.ScatterPays += scatter.Pay;
        t.WonSquares += (double)w * w;
        t.FreeSpins += fs;
        t.FreeSpinSquares += (double)fs * fs;
        t.WonTimesFreeSpins += (double)w * fs;
        t.Jackpots[(int)level]++;
        t.GameWins++;
        t.WinningLines += won;
        var opens = at.Wheel[s] && prizes.Length > 0;
        if (w > 0 || fs > 0 || level != JackPotType.None || opens)
        {
            t.Hits++;
        }
        if (pay * f > 0 || scatter.Pay > 0 || spins > 0)
        {
            t.OldFigureWins++;
        }
        if (!opens)
        {
            t.Buckets[Bucket(w, bucketCoins)]++;
            return;
        }
        t.WheelOpens++;
        t.WonWithWheel += w;
        t.FreeSpinsWithWheel += fs;
        foreach (var prize in prizes)
        {
            t.WheelBuckets[Bucket(w + prize, bucketCoins)]++;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Bucket(long w, long[] bucketCoins)
    {
        for (var i = 0; i < bucketCoins.Length; i++)
        {
            if (w <= bucketCoins[i])
            {
                return i;
            }
        }
        return bucketCoins.Length;
    }

    private int LargestGroup(int s)
    {
        var largest = 0;
        for (var k = 0; k < m.Symbols; k++)
        {
            largest = Math.Max(largest, symbols[last][k] + m.SymbolCounts[k][last][s]);
        }
        return largest;
    }
}

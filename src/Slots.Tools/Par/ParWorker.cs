/*
 * Scores stop combinations by adding precomputed table digits, so no window is ever built. Run
 * turns an item number into stops of the outer reels, Enter stacks each reel's parts on the level
 * below, and Walk recurses over the middle reels. Inner then scores all stops of the last reel
 * together and hands each one to Finish, which adds it to the tally. The level and scratch arrays
 * are reused between calls, so an instance serves one thread at a time. Run may be called for many
 * items; AddTo belongs after them, once, since a second merge would count the same sums twice.
 */
using Quarn;

namespace Slots.Tools;

/// <summary>
/// One thread's walk over a share of the combinations. The first reels are fixed per work item, the
/// middle ones walked in nested loops that add their parts of the line patterns and counts, and the
/// last reel run as a tight loop per line over the line table, so a combination allocates nothing.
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
    /// <summary>
    /// From here to the wheel flags, the arrays have one slot per stop of the last reel and hold
    /// values only within one Inner call.
    /// </summary>
    private readonly long[] pay;
    private readonly long[] spins;
    private readonly long[] factor;
    private readonly long[] spinFactor;
    private readonly int[] won;
    private readonly bool[] wheel;
    private readonly long[] prizes;
    private readonly long[] bucketCoins;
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
        // The per-symbol levels stay empty unless the largest group of any symbol decides the
        // jackpot; the code that reads them is guarded by the same flag.
        symbols = [.. Enumerable.Range(0, machine.Reels).Select(_ => new int[anySymbolJackpot ? machine.Symbols : 0])];
        pay = new long[lastStops];
        spins = new long[lastStops];
        factor = new long[lastStops];
        spinFactor = new long[lastStops];
        won = new int[lastStops];
        wheel = new bool[lastStops];
        prizes = [.. machine.WheelPrizes.Select(p => (long)p)];
        // Edges in coins: at a total bet of 20 the edges 0, 1, 2, 5 become 0, 20, 40, 100, so
        // Bucket needs no division.
        bucketCoins = [.. ParTally.BucketEdges.Select(e => e * machine.TotalBet)];
        t = new ParTally(machine.Rows.Count);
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

    private void Inner()
    {
        Array.Clear(pay);
        Array.Clear(spins);
        Array.Clear(won);
        Array.Clear(wheel);
        // Factors are products and so start at 1; a 0 would wipe out every win.
        Array.Fill(factor, 1L);
        Array.Fill(spinFactor, 1L);
        var at = partial[last];
        var n = lastStops;
        for (var l = 0; l < lines; l++)
        {
            var start = at[l];
            // One test on the earlier reels drops the line for all last stops at once. A line that
            // ends sooner skips the test and goes through the table.
            if (endsOnLastReel[l] && !prefixPays[start])
            {
                continue;
            }
            var digits = lastDigits.AsSpan(l * n, n);
            for (var s = 0; s < digits.Length; s++)
            {
                ref readonly var e = ref table[start + digits[s]];
                if (e.Row < 0)
                {
                    continue;
                }
                // Pays add up while factors multiply across lines: pays 10 and 5 with factors 2
                // and 3 leave pay 15 and factor 6, which Finish makes 90 before the scatter factor
                // and coin scale.
                pay[s] += e.Pay;
                spins[s] += e.FreeSpins;
                factor[s] *= e.PayFactor;
                spinFactor[s] *= e.FreeSpinsFactor;
                won[s]++;
                wheel[s] |= e.OpensWheel;
                t.RowCounts[e.Row]++;
            }
        }
        var scatterBase = scatters[last];
        var jackpotBase = jackpots[last];
        var scatterLast = m.ScatterCounts[last];
        var jackpotLast = m.JackpotCounts[last];
        for (var s = 0; s < n; s++)
        {
            var jackpotCount = anySymbolJackpot ? LargestGroup(s) : jackpotBase + jackpotLast[s];
            Finish(s, m.Scatters[scatterBase + scatterLast[s]], m.JackpotLevels[jackpotCount]);
        }
        t.Combinations += n;
    }

    private void Finish(int s, in ScatterOutcome scatter, JackPotType level)
    {
        // A spin without any win still needs its place in the lowest bucket, or the buckets would
        // not account for every combination.
        if (won[s] == 0 && !scatter.Matched && level == JackPotType.None)
        {
            t.Buckets[0]++;
            return;
        }
        // The combined factor covers both sources: line factors raise the scatter pay too, and the
        // scatter factor raises the line pay.
        var f = factor[s] * scatter.PayFactor;
        var lineWon = pay[s] * f * m.CoinScale;
        var scatterWon = scatter.Pay * f * m.CoinScale;
        var w = lineWon + scatterWon;
        var fs = (spins[s] + scatter.FreeSpins) * spinFactor[s] * scatter.FreeSpinsFactor * m.SpinScale;
        t.LineCoins += lineWon;
        t.ScatterCoins += scatterWon;
        t.ScatterPays += scatter.Pay;
        // The cast comes before the multiplication, so the square is formed in floating point and
        // cannot overflow a long.
        t.WonSquares += (double)w * w;
        t.FreeSpins += fs;
        t.FreeSpinSquares += (double)fs * fs;
        t.WonTimesFreeSpins += (double)w * fs;
        t.Jackpots[(int)level]++;
        t.GameWins++;
        t.WinningLines += won[s];
        var opens = wheel[s] && prizes.Length > 0;
        if (w > 0 || fs > 0 || level != JackPotType.None || opens)
        {
            t.Hits++;
        }
        if (pay[s] * f > 0 || scatter.Pay > 0 || spins[s] > 0)
        {
            t.OldFigureWins++;
        }
        if (!opens)
        {
            t.Buckets[Bucket(w)]++;
            return;
        }
        t.WheelOpens++;
        t.WonWithWheel += w;
        t.FreeSpinsWithWheel += fs;
        foreach (var prize in prizes)
        {
            // Each opening adds one count per prize, so these buckets sum to the openings times
            // the number of prizes and need dividing by that number before they join the plain
            // buckets.
            t.WheelBuckets[Bucket(w + prize)]++;
        }
    }

    private int Bucket(long w)
    {
        for (var i = 0; i < bucketCoins.Length; i++)
        {
            // Edges are inclusive: at a total bet of 20, a win of 20 falls in bucket 1 and a win
            // of 21 in bucket 2.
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

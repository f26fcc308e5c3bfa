/*
 * Running totals that a worker fills without locking during its share of the walk; PlainWalk.Run
 * then merges them through Add under one lock.
 */
namespace PlainEnumerator;

/// <summary>Sums over the combinations one thread walked.</summary>
public sealed class PlainSums
{
    public long Combinations;
    public long LineCoins;
    public long ScatterCoins;
    public long FreeSpins;
    public long Hits;

    public void Add(PlainSums other)
    {
        Combinations += other.Combinations;
        LineCoins += other.LineCoins;
        ScatterCoins += other.ScatterCoins;
        FreeSpins += other.FreeSpins;
        Hits += other.Hits;
    }
}

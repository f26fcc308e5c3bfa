namespace PlainEnumerator;

/// <summary>What a line or a count of scatters wins: coins, free spins and the coin multiplier.</summary>
public readonly record struct PlainWin(int Pay, int FreeSpins, int PayMult)
{
    public bool Wins => Pay > 0 || FreeSpins > 0;
}

namespace Quarn;

/// <summary>The purchase handler of one coin pack: scene handlers take no arguments, so the amount lives here.</summary>
public sealed class CoinPack : Component
{
    public int coins;

    public override void Validate() => coins = Math.Max(0, coins);

    public void Grant() => Purchaser.Instance?.AddCoins(coins);
}

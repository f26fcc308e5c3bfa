namespace Quarn;

/// <summary>A celebrated size of win: from <see cref="multiple"/> total bets up, shown in its own window with its own sting.</summary>
public sealed class WinTier
{
    public string title = "BIG WIN!";
    public int multiple = 15;
    public Template? window;
    public AudioClip? sting;

    /// <summary>Seconds the win counts up in the window.</summary>
    public float countTime = 4f;
}

namespace Quarn;

/// <summary>A scatter pay row: what an exact count of scatter symbols anywhere on the reels pays.</summary>
public sealed class FreeSpinPay
{
    public int freeSpinsCount = 3;
    public int pay;
    public int freeSpins = 1;
    public int payMult;
    public int freeSpinsMult;
    public HandlerList WinEvent = new();
}

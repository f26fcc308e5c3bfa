namespace Quarn;

/// <summary>A stored set of pay rows for a reel count.</summary>
public sealed class PayTable
{
    public int reelsCount;
    public List<PayLine> payLines = [];
}

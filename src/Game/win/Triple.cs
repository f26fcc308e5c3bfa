namespace Quarn;

/// <summary>The symbols one reel shows in its three cells at one stop, in strip order.</summary>
public sealed class Triple
{
    public List<int> ordering = [];
    public int number;

    public Triple()
    {
    }

    public Triple(List<int> ordering, int number)
    {
        ArgumentNullException.ThrowIfNull(ordering);
        this.ordering = [.. ordering];
        this.number = number;
    }

    public override string ToString() => string.Join(", ", ordering);
}

using System.Globalization;
using System.Text;

namespace Quarn;

public sealed partial class SlotGroupBehavior
{
    /// <summary>Share of each symbol in the strip, one entry per definition; null without definitions.</summary>
    public float[]? GetReelSymbHitPropabilities(Slot[]? symSprites) => SymbolShares(symSprites?.Length ?? 0);

    /// <summary>The same for the older definition form; only the array's length is used.</summary>
    public float[]? GetReelSymbHitPropabilities(SlotIcon[]? symSprites) => SymbolShares(symSprites?.Length ?? 0);

    /// <summary>Every window of three consecutive strip symbols, one per strip position.</summary>
    public void CreateTriples()
    {
        triples = [];
        for (var i = 0; i < symbOrder.Count; i++)
        {
            triples.Add(TripleAt(i));
        }
    }

    /// <summary>The window of three strip symbols at a uniformly drawn position.</summary>
    public Triple GetRandomTriple() => TripleAt(World.Random.Range(0, symbOrder.Count));

    /// <summary>Writes the strip to the log as "position) symbol" entries.</summary>
    public void OrderTostring()
    {
        var text = new StringBuilder();
        for (var i = 0; i < symbOrder.Count; i++)
        {
            if (i > 0)
            {
                text.Append("; ");
            }
            text.Append(CultureInfo.InvariantCulture, $"{i}) {symbOrder[i]}");
        }
        World.Log.Log(text.ToString());
    }

    private float[]? SymbolShares(int definitions)
    {
        if (definitions == 0)
        {
            return null;
        }
        var shares = new float[definitions];
        foreach (var symbol in symbOrder)
        {
            shares[symbol]++;
        }
        for (var i = 0; i < shares.Length; i++)
        {
            shares[i] /= symbOrder.Count;
        }
        return shares;
    }

    private Triple TripleAt(int position)
    {
        var length = symbOrder.Count;
        List<int> ordering = [symbOrder[position % length], symbOrder[(position + 1) % length], symbOrder[(position + 2) % length]];
        return new Triple(ordering, length - 1);
    }
}

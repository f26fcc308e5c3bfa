namespace Quarn;

/// <summary>An odometer over the reels' stops, the last reel turning fastest.</summary>
public sealed class ComboCounterT
{
    public List<int> combo;
    public List<int> positions = [];
    public List<byte> counterSizes;

    /// <exception cref="ArgumentException">A reel has more stops than the 8-bit counter holds.</exception>
    public ComboCounterT(SlotGroupBehavior[] sgb)
    {
        ArgumentNullException.ThrowIfNull(sgb);
        counterSizes = new List<byte>(sgb.Length);
        for (var i = 0; i < sgb.Length; i++)
        {
            var stops = sgb[i].triples.Count;
            // A wrapped size would enumerate a wrong set of combinations without a word.
            if (stops > byte.MaxValue)
            {
                throw new ArgumentException(
                    $"reel {i + 1} has {stops} stops; the stop counter of the exhaustive evaluation holds at most {byte.MaxValue}.", nameof(sgb));
            }
            counterSizes.Add((byte)stops);
        }
        combo = new List<int>(new int[counterSizes.Count]);
    }

    public bool Next() => ComboCounter.Step(combo, counterSizes, 1);

    public bool NextCombo() => Next();
}

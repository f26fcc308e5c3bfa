namespace Quarn;

/// <summary>An odometer of on/off digits over a list of cells, the last digit turning fastest.</summary>
public sealed class ComboCounter
{
    public List<int> combo;
    public List<int> positions;
    public List<byte> counterSizes;

    public ComboCounter(List<int> positions)
    {
        this.positions = positions;
        counterSizes = GetComboCountsForSymbols();
        combo = new List<int>(new int[counterSizes.Count]);
    }

    public List<byte> GetComboCountsForSymbols() => positions.Select(_ => (byte)1).ToList();

    public bool Next() => Step(combo, counterSizes, 0);

    /// <summary>
    /// Turns the odometer one step: the last digit below its size (less <paramref name="below"/>)
    /// goes up and every later digit back to 0; false when every digit is at its top.
    /// </summary>
    internal static bool Step(List<int> combo, List<byte> sizes, int below)
    {
        for (var i = combo.Count - 1; i >= 0; i--)
        {
            if (combo[i] < sizes[i] - below)
            {
                combo[i]++;
                for (var j = i + 1; j < combo.Count; j++)
                {
                    combo[j] = 0;
                }
                return true;
            }
        }
        return false;
    }

    public bool NextCombo() => Next();
}

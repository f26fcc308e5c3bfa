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

    public bool Next()
    {
        for (var i = combo.Count - 1; i >= 0; i--)
        {
            if (combo[i] < counterSizes[i])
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

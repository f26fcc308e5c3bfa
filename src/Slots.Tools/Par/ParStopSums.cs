namespace Slots.Tools;

/// <summary>
/// Per stop of the last reel, what the lines walked so far won there: coins and free spins before
/// multipliers, the multipliers' products, the winning lines and whether one opens the wheel.
/// </summary>
internal sealed class ParStopSums
{
    public ParStopSums(int stops)
    {
        Pay = new long[stops];
        Spins = new long[stops];
        Factor = new long[stops];
        SpinFactor = new long[stops];
        Won = new int[stops];
        Wheel = new bool[stops];
        Clear();
    }

    public long[] Pay { get; }

    public long[] Spins { get; }

    public long[] Factor { get; }

    public long[] SpinFactor { get; }

    public int[] Won { get; }

    public bool[] Wheel { get; }

    public void Clear()
    {
        Array.Clear(Pay);
        Array.Clear(Spins);
        Array.Clear(Won);
        Array.Clear(Wheel);
        Array.Fill(Factor, 1L);
        Array.Fill(SpinFactor, 1L);
    }

    public void CopyFrom(ParStopSums other)
    {
        other.Pay.CopyTo(Pay, 0);
        other.Spins.CopyTo(Spins, 0);
        other.Factor.CopyTo(Factor, 0);
        other.SpinFactor.CopyTo(SpinFactor, 0);
        other.Won.CopyTo(Won, 0);
        other.Wheel.CopyTo(Wheel, 0);
    }
}

namespace Slots.Tools;

/// <summary>What one line pays for one pattern of symbols under its cells; <see cref="Row"/> −1 pays nothing.</summary>
public readonly record struct LineOutcome(int Row, int Pay, int FreeSpins, int PayFactor, int FreeSpinsFactor)
{
    public static readonly LineOutcome None = new(-1, 0, 0, 1, 1);
}

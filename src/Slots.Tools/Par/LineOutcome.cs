namespace Slots.Tools;

/// <summary>
/// What one line pays for one pattern of symbols under its cells, and whether its row opens the
/// fortune wheel; <see cref="Row"/> −1 pays nothing.
/// </summary>
public readonly record struct LineOutcome(int Row, int Pay, int FreeSpins, int PayFactor, int FreeSpinsFactor, bool OpensWheel)
{
    public static readonly LineOutcome None = new(-1, 0, 0, 1, 1, false);
}

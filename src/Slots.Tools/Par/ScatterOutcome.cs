namespace Slots.Tools;

/// <summary>What a count of scatter symbols wins; <see cref="Matched"/> false when no scatter row is won.</summary>
public readonly record struct ScatterOutcome(bool Matched, int Pay, int FreeSpins, int PayFactor, int FreeSpinsFactor);

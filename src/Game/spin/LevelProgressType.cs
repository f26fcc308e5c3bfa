namespace Quarn;

/// <summary>
/// How a spin adds level progress: per spin (a fixed amount for a losing spin, an amount per
/// winning line for a winning one), or (<see cref="Stake"/>) in proportion to the spin's total
/// bet, so the level-up rewards give back the same share of every stake.
/// </summary>
public enum LevelProgressType
{
    PerSpin,
    Stake,
}

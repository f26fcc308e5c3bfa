namespace Quarn;

/// <summary>
/// The level curve and the bet ladder: how much progress each level needs, what reaching it pays,
/// and which line bets a level opens. Empty tables keep every level at 100 progress, the flat
/// <see cref="levelUpReward"/> and every bet open.
/// </summary>
public sealed partial class SlotPlayer
{
    /// <summary>Progress each level needs to reach the next, from level 0 up (the last entry repeats); 100 is the plain level.</summary>
    public float[] levelCurve = [];

    /// <summary>Coins for reaching each level, from level 1 up (the last entry repeats); empty: <see cref="levelUpReward"/> each.</summary>
    public int[] levelRewards = [];

    /// <summary>The bet ladder; empty: every line bet up to <see cref="maxBet"/> from the start.</summary>
    public BetUnlock[] betUnlocks = [];

    /// <summary>The highest line bet the player's level allows.</summary>
    public int UnlockedMaxBet => MaxBetAt(Level);

    /// <summary>Progress a level needs to reach the next one.</summary>
    public float ProgressForLevel(int level) =>
        levelCurve.Length == 0 ? ProgressPerLevel : levelCurve[Math.Clamp(level, 0, levelCurve.Length - 1)];

    /// <summary>The coins for reaching a level (1 and up).</summary>
    public int RewardForLevel(int level) =>
        levelRewards.Length == 0 ? levelUpReward : levelRewards[Math.Clamp(level - 1, 0, levelRewards.Length - 1)];

    /// <summary>The coins for climbing from one level to a higher one; nothing for a lower one.</summary>
    public int RewardForLevels(int from, int to)
    {
        if (to <= from)
        {
            return 0;
        }
        // Past the table every level pays its last entry, so a long climb is one product.
        var tableEnd = Math.Min(to, Math.Max(from, levelRewards.Length));
        var reward = 0;
        for (var level = from + 1; level <= tableEnd; level++)
        {
            reward = CounterMath.Add(reward, RewardForLevel(level));
        }
        return CounterMath.Add(reward, CounterMath.Multiply(to - tableEnd, RewardForLevel(to)));
    }

    /// <summary>The highest line bet a level allows: the starting bet at least, the machine's highest at most.</summary>
    public int MaxBetAt(int level)
    {
        if (betUnlocks.Length == 0)
        {
            return maxBet;
        }
        var cap = bet;
        foreach (var step in betUnlocks)
        {
            if (step.level <= level)
            {
                cap = Math.Max(cap, step.maxBet);
            }
        }
        return Math.Clamp(cap, 1, maxBet);
    }

    /// <summary>The next step of the ladder above the player's level that opens a higher bet, or null.</summary>
    public BetUnlock? NextBetUnlock()
    {
        var cap = UnlockedMaxBet;
        BetUnlock? next = null;
        foreach (var step in betUnlocks)
        {
            if (step.level > Level && Math.Min(step.maxBet, maxBet) > cap && (next is null || step.level < next.level))
            {
                next = step;
            }
        }
        return next;
    }

    /// <summary>
    /// The level rule: progress in percent of a level makes its whole hundreds levels and leaves 0
    /// behind; what lies beyond the whole hundreds is dropped.
    /// </summary>
    public static (int Levels, float Progress) LevelsIn(float percent)
    {
        var a = float.IsNaN(percent) ? 0f : Math.Max(0f, percent);
        return a >= ProgressPerLevel ? (CounterMath.Truncate(a) / (int)ProgressPerLevel, 0f) : (0, a);
    }

    /// <summary>What progress in the units the spins add makes of a level, in percent; the level's curve entry says how much it takes.</summary>
    public float PercentAt(int level, float points) =>
        levelCurve.Length == 0 ? points : points * ProgressPerLevel / ProgressForLevel(level);

    /// <summary>Adds progress in the units the spins add.</summary>
    public void AddLevelPoints(float points) => SetLevelProgress(LevelProgress + PercentAt(Level, points));

    private void ValidateLevels()
    {
        levelCurve ??= [];
        levelRewards ??= [];
        betUnlocks = [.. (betUnlocks ?? []).Where(s => s is not null)];
        for (var i = 0; i < levelCurve.Length; i++)
        {
            levelCurve[i] = float.IsNaN(levelCurve[i]) ? ProgressPerLevel : Math.Max(0.001f, levelCurve[i]);
        }
        for (var i = 0; i < levelRewards.Length; i++)
        {
            levelRewards[i] = Math.Max(0, levelRewards[i]);
        }
        foreach (var step in betUnlocks)
        {
            step.level = Math.Max(0, step.level);
            step.maxBet = Math.Clamp(step.maxBet, 1, maxBet);
        }
    }
}

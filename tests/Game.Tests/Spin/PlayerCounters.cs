using Quarn;

namespace Game.Tests.Spin;

/// <summary>A snapshot of the player's counters that a spin moves.</summary>
internal sealed record PlayerCounters(int Coins, int FreeSpins, int Level, float LevelProgress, int Mini, int Maxi, int Mega)
{
    public static PlayerCounters Of(SlotPlayer player) =>
        new(player.Coins, player.FreeSpins, player.Level, player.LevelProgress, player.MiniJackPot, player.MaxiJackPot, player.MegaJackPot);

    /// <summary>The progress added, with whole hundreds turned into levels as the player does.</summary>
    public PlayerCounters WithProgress(float added)
    {
        var progress = LevelProgress + added;
        return progress >= 100f ? this with { Level = Level + (int)progress / 100, LevelProgress = 0f } : this with { LevelProgress = progress };
    }
}

using Quarn;
using SpinKillPlayer;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// Automatic play in a child process killed at seeded moments: after each restart the history
/// lists every spin the uninterrupted game played up to there, once each and as it was played,
/// and its last balance is the balance the game holds.
/// </summary>
public sealed class SpinHistoryKillTests : IDisposable
{
    private const int Kills = 40;
    private const int Seed = 3;
    private const double LatestKill = 50;

    private readonly KillFolders folders = new("history-kill-");

    public void Dispose() => folders.Dispose();

    [Fact]
    [Trait("Category", "Long")]
    public async Task Killed_at_any_moment_the_history_and_the_balance_agree_with_no_spin_missing_or_doubled()
    {
        // The reference plays while the children do.
        var played = Task.Run(Reference);
        var runs = folders.KillAtMoments(Kills, Seed, 20261231, LatestKill);
        var reference = await played;

        KillFolders.CheckEach(runs, (folder, moment) =>
        {
            var (coins, levelUpReward, spins) = Restart(folder);
            var context = $"kill at {moment} s";
            Assert.Equal(Enumerable.Range(1, spins.Count).Select(n => (long)n), spins.Select(s => s.Number));
            Assert.True(spins.Count <= reference.Count, $"{context}: {spins.Count} spins listed, the reference played {reference.Count}");
            foreach (var spin in spins)
            {
                var played = reference[(int)spin.Number - 1];
                Assert.True(played.Board.SequenceEqual(spin.Board) && (played.Stake, played.LineCoins, played.JackpotPay, played.FreeSpinsWon, played.BalanceAfter)
                    == (spin.Stake, spin.LineCoins, spin.JackpotPay, spin.FreeSpinsWon, spin.BalanceAfter), $"{context}: spin {spin.Number} differs from the one played");
            }
            var last = spins.Count == 0 ? reference[0].BalanceBefore : spins[^1].BalanceAfter;
            Assert.True(coins == last || coins == last + levelUpReward, $"{context}: balance {coins}, the history ends at {last}");
        });
    }

    // The uninterrupted game with the same seed, a little longer than the latest kill.
    private static List<PlayedSpin> Reference()
    {
        var folder = Directory.CreateTempSubdirectory("history-reference-").FullName;
        try
        {
            using var player = new AutoPlayer(folder, Seed);
            while (player.Host.World.Clock.Time < LatestKill + 20)
            {
                player.Frame();
            }
            return [.. player.Slot.History.Spins];
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The next start over the killed folder, until a cut spin is finished.
    private static (int Coins, int LevelUpReward, List<PlayedSpin> Spins) Restart(string folder)
    {
        using var host = KilledPlay.StartOver(folder, Seed + 1, 1);
        Assert.True(host.StepUntil(() => !host.World.Prefs.HasKey(KilledPlay.SpinKey) && !SlotController.Instance!.slotsRunned, 60f), "the cut spin was not finished");
        var player = SlotPlayer.Instance!;
        return (player.Coins, player.levelUpReward, [.. SpinHistory.Load(host.World).Spins]);
    }
}

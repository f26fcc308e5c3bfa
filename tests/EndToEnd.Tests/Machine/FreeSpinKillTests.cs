using System.Diagnostics;
using Engine;
using Quarn;
using SpinKillPlayer;
using Xunit.Abstractions;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// The shipped slot screen in a child process where every paid spin wins free spins, so most of
/// its play is free-spin rounds, killed at seeded random moments. The same seed played in this
/// process gives every state the file can be left in, each with its stored round. After each kill
/// the next start must resume the round where it was: the same free spins left at the same bet,
/// the cut spin paid once, and the next spin free and by itself.
/// </summary>
public sealed class FreeSpinKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 40;
    private const int Seed = 7;
    private const double LatestKill = 60;
    private const float ReferenceGameSeconds = (float)LatestKill + 20f;

    private readonly KillFolders folders = new("free-spin-kill-");

    public void Dispose() => folders.Dispose();

    [Fact]
    [Trait("Category", "Long")]
    public async Task Killed_during_a_free_spin_round_the_next_start_resumes_the_round_with_the_uninterrupted_balance()
    {
        var clock = Stopwatch.StartNew();
        // The reference plays while the children do.
        var reference = Task.Run(() => PlayBook.Of(Seed, ReferenceGameSeconds, Play.FreeSpins));
        var runs = folders.KillAtMoments(Kills, Seed, 20261231, LatestKill, "freespins");

        var book = await reference;
        var (inRound, cutSpins) = (0, 0);
        KillFolders.CheckEach(runs, (folder, moment) =>
        {
            var when = $"kill at {moment} s";
            var (coins, spin, _) = KilledPlay.Read(folder, $"after the {when}");
            var round = StoredRound(folder);
            Interlocked.Add(ref inRound, round is null ? 0 : 1);
            if (spin is null)
            {
                Assert.True(book.AtRestWithRound.Contains((coins, round)), $"{when}: a balance of {coins} with the round '{round}' was never reached at rest");
                Resume(folder, when, spin, coins, round);
                return;
            }
            Interlocked.Increment(ref cutSpins);
            Assert.True(book.TryFind(spin, coins, out var expected), $"{when}: the stored spin '{spin}' was never played");
            Assert.True(expected.During.Contains(coins), $"{when}: a balance of {coins} during spin '{spin}' was never reached");
            Resume(folder, when, spin, expected.Paid, expected.PaidRound);
        });

        output.WriteLine($"{Kills} kills: {inRound} in a free-spin round, {cutSpins} mid-spin; {clock.Elapsed.TotalSeconds:0.0} s in all");
        Assert.True(inRound >= Kills / 2, $"only {inRound} kills landed in a free-spin round");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_start_in_the_lobby_or_on_the_machine_resumes_stored_free_spins_there_at_their_bet_and_takes_no_stake(int scene)
    {
        var folder = folders.WithRecord(980, KilledPlay.FreeRoundKey, "1;5;2;7;130;slot");

        using var host = KilledPlay.StartOver(folder, Seed, scene);
        Assert.True(host.StepUntil(() => SlotController.Instance is { slotsRunned: true } && SlotPlayer.Instance is { FreeSpins: 4 }, 60f),
            $"the stored free spins did not resume (scene '{host.World.Scenes.ActiveScene.Name}', {SlotPlayer.Instance?.FreeSpins} free spins)");
        var player = SlotPlayer.Instance!;
        Assert.Equal(("slot", 980, 2, 7), (host.World.Scenes.ActiveScene.Name, player.Coins, player.LineBet, player.SelectedLinesCount));
        Assert.Contains(host.Log.Lines, l => l.StartsWith("Resuming the free spins of an earlier run: 5 left", StringComparison.Ordinal));
    }

    // The next start over the killed folder: the cut spin is paid to the uninterrupted balance and
    // round, and a round with spins left goes on by itself with a free spin.
    private static void Resume(string folder, string when, string? spin, int coins, string? round)
    {
        using var host = KilledPlay.StartOver(folder, Seed + 1, 1);
        var prefs = host.World.Prefs;
        var slot = SlotController.Instance!;
        var player = SlotPlayer.Instance!;
        Assert.True(host.StepUntil(() => !prefs.HasKey(KilledPlay.SpinKey), 60f), $"{when}: the cut spin '{spin}' was not finished");
        host.Step(2);
        Assert.Equal((coins, round), (player.Coins, KilledPlay.Text(prefs, KilledPlay.FreeRoundKey)));
        if (round is null || FreeRoundInProgress.Read(round) is not { Left: > 0 } left)
        {
            Assert.Equal(0, player.FreeSpins);
            return;
        }
        Assert.Equal((left.Left, left.LineBet, left.Lines), (player.FreeSpins, player.LineBet, player.SelectedLinesCount));
        Assert.True(host.StepUntil(() => slot.slotsRunned, 60f), $"{when}: the round did not go on by itself");
        Assert.Equal((coins, left.Left - 1), (player.Coins, player.FreeSpins));
    }

    private static string? StoredRound(string folder) =>
        KilledPlay.Text(new PreferenceStore(Path.Combine(folder, "prefs.json"), new DebugLog(null)), KilledPlay.FreeRoundKey);
}

using System.Diagnostics;
using Quarn;
using SpinKillPlayer;
using Xunit.Abstractions;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// The shipped slot screen on automatic play in a child process, killed at seeded random moments
/// of play.
/// The same seed played in this process gives every state the preference file can be left in:
/// the balance while the reels rest, and for each spin its stored record, the balance while it runs (stake
/// taken, a jackpot perhaps paid) and the balance once it has paid. After each kill the file
/// must be readable and hold one of those states, and a restart must finish a cut spin so the
/// balance is the one the uninterrupted game reached: stake taken once, win paid once.
/// </summary>
public sealed class SpinKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 60;
    private const int Seed = 3;
    private const double LatestKill = 50;

    // The kill lands a little after the child said it had reached the moment.
    private const float ReferenceGameSeconds = (float)LatestKill + 20f;

    private const string CoinsKey = KilledPlay.CoinsKey;
    private const string SpinKey = KilledPlay.SpinKey;

    private readonly KillFolders folders = new("spin-kill-");

    public void Dispose() => folders.Dispose();

    [Fact]
    [Trait("Category", "Long")]
    public async Task Killed_at_any_moment_of_automatic_play_the_next_start_finishes_the_cut_spin_paying_it_once()
    {
        var clock = Stopwatch.StartNew();
        // A fortune wheel is paid after the spin has settled: a kill during it is not what this test measures.
        // The reference plays while the children do.
        var reference = Task.Run(() => PlayBook.Of(Seed, ReferenceGameSeconds, Play.Plain,
            () => Assert.False(SlotEvents.Instance is { MiniGameStarted: true }, "the reference opened a fortune wheel; choose a seed that does not")));
        var runs = folders.KillAtMoments(Kills, Seed, 20261224, LatestKill);
        var killed = clock.Elapsed;

        var book = await reference;
        var cut = 0;
        var cutWinning = 0;
        KillFolders.CheckEach(runs, (folder, moment) =>
        {
            var (coins, spin, _) = KilledPlay.Read(folder, $"after the kill at {moment} s");
            if (spin is null)
            {
                Assert.True(book.AtRest.Contains(coins), $"kill at {moment} s: a balance of {coins} at rest was never reached");
                Assert.Equal(coins, Restart(folder, spin));
                return;
            }
            Interlocked.Increment(ref cut);
            Assert.True(book.TryFind(spin, coins, out var expected), $"kill at {moment} s: the stored spin '{spin}' was never played");
            Interlocked.Add(ref cutWinning, expected.Paid > expected.During.Min() ? 1 : 0);
            Assert.True(expected.During.Contains(coins), $"kill at {moment} s: a balance of {coins} during spin '{spin}' was never reached");
            Assert.Equal(expected.Paid, Restart(folder, spin));
            Assert.Null(KilledPlay.Read(folder, $"after the restart of the kill at {moment} s").Spin);
        });

        output.WriteLine($"{Kills} kills, {cut} mid-spin ({cutWinning} in a winning spin), {book.Unfinished.Count} spins in the reference; "
            + $"{killed.TotalSeconds:0.0} s to kill, {clock.Elapsed.TotalSeconds:0.0} s in all");
        Assert.InRange(cut, Kills / 5, Kills - (Kills / 10));
        Assert.True(cutWinning >= 3, $"only {cutWinning} kills cut a winning spin");
    }

    [Fact]
    public void A_start_in_the_lobby_opens_the_machine_of_a_cut_spin_and_finishes_it_there()
    {
        var folder = folders.WithRecord(980, SpinKey, "1;20;0;1;20;0,0,0,0,0;0,0,0/0,0,0/0,0,0/0,0,0/0,0,0;slot");

        using var host = KilledPlay.StartOver(folder, Seed, 0);
        Assert.Equal("lobby", host.World.Scenes.ActiveScene.Name);

        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene.Name == "slot" && !host.World.Prefs.HasKey(SpinKey), 60f),
            $"the cut spin was not finished (scene '{host.World.Scenes.ActiveScene.Name}')");
        Assert.Contains(host.Log.Lines, l => l.StartsWith("Finishing the spin interrupted", StringComparison.Ordinal));
        Assert.True(SlotPlayer.Instance!.Coins >= 980);
    }

    // The next start over the killed folder, up to the frame that pays the cut spin; the balance then.
    private static int Restart(string folder, string? spin)
    {
        using var host = KilledPlay.StartOver(folder, Seed + 1, 1);
        var prefs = host.World.Prefs;
        Assert.True(host.StepUntil(() => !prefs.HasKey(SpinKey), 60f), $"the cut spin '{spin}' was not finished");
        if (spin is null)
        {
            host.StepSeconds(2f);
            Assert.False(SlotController.Instance!.slotsRunned, "a spin started by itself");
        }
        return SlotPlayer.Instance!.Coins;
    }
}

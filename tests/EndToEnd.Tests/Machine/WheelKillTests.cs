using System.Diagnostics;
using Quarn;
using QuarnFW;
using SpinKillPlayer;
using Xunit.Abstractions;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// The shipped slot screen on automatic play in a child process where every spin opens the
/// fortune wheel, killed at seeded random moments. The same seed played in this process gives
/// every state the file can be left in. A wheel won and not yet paid must open again at the next
/// start and pay the prize of the uninterrupted game once; a cut spin must pay its line win and
/// then exactly one wheel prize.
/// </summary>
public sealed class WheelKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 24;
    private const int Seed = 5;
    private const double LatestKill = 30;
    private const float ReferenceGameSeconds = (float)LatestKill + 20f;
    private const string Hub = "Wheel/FortuneWheel/Hub";

    private readonly KillFolders folders = new("wheel-kill-");

    public void Dispose() => folders.Dispose();

    [Fact]
    [Trait("Category", "Long")]
    public async Task Killed_while_a_won_wheel_is_open_the_next_start_opens_it_again_and_pays_the_same_prize_once()
    {
        var clock = Stopwatch.StartNew();
        // The reference plays while the children do.
        var reference = Task.Run(() => PlayBook.Of(Seed, ReferenceGameSeconds, Play.Wheels));
        var runs = folders.KillAtMoments(Kills, Seed, 20261225, LatestKill, "wheels");

        var book = await reference;
        var (cutWheels, cutSpins) = (0, 0);
        KillFolders.CheckEach(runs, (folder, moment) =>
        {
            var (coins, spin, wheel) = KilledPlay.Read(folder, $"after the kill at {moment} s");
            Assert.False(spin is not null && wheel is not null, $"kill at {moment} s: a spin and a wheel were both unfinished");
            var (restarted, prize) = Restart(folder);
            if (wheel is not null)
            {
                Interlocked.Increment(ref cutWheels);
                Assert.True(book.TryFind(wheel, coins, out var expected), $"kill at {moment} s: the stored wheel '{wheel}' was never played");
                Assert.Contains(coins, expected.During);
                Assert.Equal((expected.Paid, expected.Paid - coins), (restarted, prize));
            }
            else if (spin is not null)
            {
                Interlocked.Increment(ref cutSpins);
                Assert.True(book.TryFind(spin, coins, out var expected), $"kill at {moment} s: the stored spin '{spin}' was never played");
                Assert.Contains(coins, expected.During);
                Assert.True(prize > 0, $"kill at {moment} s: the finished spin's wheel paid nothing");
                Assert.Equal(expected.Paid + prize, restarted);
            }
            else
            {
                Assert.True(book.AtRest.Contains(coins), $"kill at {moment} s: a balance of {coins} with nothing left unpaid was never reached at rest");
                Assert.Equal(coins, restarted);
            }
            var after = KilledPlay.Read(folder, $"after the restart of the kill at {moment} s");
            Assert.Equal((null, null), (after.Spin, after.Wheel));
        });

        output.WriteLine($"{Kills} kills: {cutWheels} with a wheel unpaid, {cutSpins} mid-spin; {clock.Elapsed.TotalSeconds:0.0} s in all");
        Assert.True(cutWheels >= 3, $"only {cutWheels} kills found a wheel unpaid");
    }

    [Fact]
    public void A_start_in_the_lobby_opens_the_machine_of_an_unpaid_wheel_and_the_wheel_there()
    {
        var folder = folders.WithRecord(980, KilledPlay.WheelKey, "1;0;1000;slot");

        using var host = KilledPlay.StartOver(folder, Seed, 0);
        Assert.True(host.StepUntil(() => SlotEvents.Instance is { MiniGameStarted: true }, 30f), $"no wheel opened (scene '{host.World.Scenes.ActiveScene.Name}')");
        host.StepSeconds(1f);
        host.ClickOn(Hub);

        Assert.True(host.StepUntil(() => !host.World.Prefs.HasKey(KilledPlay.WheelKey), 10f));
        Assert.Equal(1980, SlotPlayer.Instance!.Coins);
    }

    // The next start over the killed folder: it finishes a cut spin, spins a wheel that waits for
    // the player and returns the balance once the slot rests, with what that wheel paid.
    private static (int Coins, int Prize) Restart(string folder)
    {
        using var host = KilledPlay.StartOver(folder, Seed + 1, 1);
        var prefs = host.World.Prefs;
        var events = SlotEvents.Instance!;
        var player = SlotPlayer.Instance!;
        Assert.True(host.StepUntil(() => !prefs.HasKey(KilledPlay.SpinKey) && (events.MiniGameStarted || !SlotController.Instance!.slotsRunned), 60f), "the cut spin was not finished");
        var prize = 0;
        if (events.MiniGameStarted)
        {
            var wheel = host.World.FindFirst<WheelController>()!;
            host.StepSeconds(1f);
            var before = player.Coins;
            host.ClickOn(Hub);
            Assert.True(wheel.tS is not null && host.StepUntil(() => wheel.tS is null, 10f), "the wheel did not spin");
            prize = player.Coins - before;
            Assert.Contains(prize, wheel.sectors.Select(sector => sector.coins));
        }
        Assert.True(host.StepUntil(() => !events.MiniGameStarted && !SlotController.Instance!.slotsRunned, 60f), "the slot did not come to rest");
        return (player.Coins, prize);
    }
}

/*
 * Plays the slot screen with the reel stops steered by StarStops, whose Armed predicate picks the
 * spins that get the stars. The first test leaves the wheel to the player and checks when it
 * closes and when the spin ends. The second lets two series of automatic spins run and compares
 * the scene after them with a sample taken after the first spin. In both, screen.Book keeps its
 * own account of the spins, and its ExpectedCoins must match the player's balance at the end.
 */
using System.Diagnostics;
using Quarn;
using QuarnFW;
using SpinKillPlayer;
using Xunit.Abstractions;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>
/// The fortune wheel on the shipped slot screen, opened by three stars on pay line 1. The balance
/// is held to the stakes, the line wins and the wheels' prizes after every spin (see <see cref="ShippedSlotScreen"/>).
/// </summary>
public sealed class WheelOnSlotScreenTests(ITestOutputHelper output)
{
    private const string CoinsKey = "qn_slot_coins";
    private const string AutoSpinsKey = "qn_slot_autospins";
    private const string Hub = "Wheel/FortuneWheel/Hub";

    [Fact]
    public void Three_stars_open_the_wheel_the_spin_waits_for_the_player_to_spin_it_and_ends_three_seconds_after_it_pays()
    {
        using var screen = new ShippedSlotScreen(seed: 6, new Dictionary<string, int> { [CoinsKey] = 50_000 }) { SpinsWheels = false };
        var stops = StarStops.Install(screen.Slot, seed: 6, StarStops.Star);
        var events = SlotEvents.Instance!;
        // Armed only while the slot rests, so the coming press gets the stars; it is disarmed
        // straight after the press to leave any later spin alone.
        stops.Armed = () => !screen.Slot.slotsRunned;

        screen.PressSpin();
        stops.Armed = () => false;
        Assert.True(screen.PlayUntil(() => events.MiniGameStarted, 15f), "three stars did not open the wheel");
        var wheel = screen.Host.World.FindFirst<WheelController>()!;
        // With SpinsWheels false nobody touches the wheel for these four seconds, and the spin
        // must still be held open after them.
        screen.Look(4f);
        Assert.True(screen.Slot.slotsRunned);
        Assert.Null(wheel.tS);

        screen.Host.ClickOn(Hub);
        Assert.NotNull(wheel.tS);
        Assert.True(screen.PlayUntil(() => wheel.tS is null, 10f));
        var paidAt = screen.Host.World.Clock.Time;
        Assert.True(screen.Slot.slotsRunned);
        // The limit of 4 s lies beyond the 3.1 s accepted below, so a wheel that closes a little
        // late fails on the measured time.
        Assert.True(screen.PlayUntil(() => !events.MiniGameStarted, 4f));
        Assert.InRange(screen.Host.World.Clock.Time - paidAt, 2.95, 3.1);
        Assert.True(screen.PlayUntil(() => !screen.Slot.slotsRunned, 1f), "the spin did not end once the wheel was gone");

        Assert.Equal((1, 1), (screen.Book.Spins, screen.Book.Wheels));
        // Without this, a wheel that paid nothing would still pass the balance check below.
        Assert.True(screen.Book.WheelCoins > 0);
        Assert.Equal(screen.Book.ExpectedCoins, screen.Player.Coins);
    }

    [Fact]
    [Trait("Category", "Long")]
    public void Under_automatic_play_every_fifth_spin_opens_a_wheel_that_spins_and_pays_by_itself_and_nothing_is_left_behind()
    {
        var clock = Stopwatch.StartNew();
        // Thirty frames a second: two hundred spins in half the frames of sixty.
        using var screen = new ShippedSlotScreen(seed: 9, new Dictionary<string, int> { [CoinsKey] = 200_000, [AutoSpinsKey] = 100 }, frameRate: 30);
        var stops = StarStops.Install(screen.Slot, seed: 9, StarStops.Star);
        // The coming spin is number Spins + 1: with 4 in the book, 5 % 5 is 0 and the fifth spin
        // gets the stars.
        stops.Armed = () => !screen.Slot.slotsRunned && (screen.Book.Spins + 1) % 5 == 0;
        var world = screen.Host.World;

        screen.HoldSpin(2.5f);
        Assert.True(screen.PlayUntil(() => screen.Book.Spins >= 1 && !screen.Slot.slotsRunned, 30f));
        // Sampled after one whole spin, so what the first spin creates belongs to the baseline and
        // does not count as left behind.
        var before = (Sample: ScreenSample.Of(world), Routines: world.Routines.Count);
        // Runs until one more series has been started: the hold above began the first hundred
        // spins, this one begins the second. A new hold waits until automatic play is over, the
        // reels rest and no free spins remain.
        for (var series = 1; series < 2;)
        {
            screen.Look(1f);
            if (screen.SpinBehavior.SpinType != SpinTypes.Auto && !screen.Slot.slotsRunned && screen.Player.FreeSpins == 0)
            {
                screen.HoldSpin(2.5f);
                series++;
            }
        }
        Assert.True(screen.PlayUntil(() => screen.SpinBehavior.SpinType != SpinTypes.Auto && !screen.Slot.slotsRunned && screen.Player.FreeSpins == 0, 1200f));
        screen.Look(2f);
        var after = (Sample: ScreenSample.Of(world), Routines: world.Routines.Count);

        clock.Stop();
        output.WriteLine($"{screen.Book}; {clock.Elapsed.TotalSeconds:0.0} s wall time for {world.Clock.Time:0} s of game time");
        output.WriteLine($"after the first spin: {before}; at the end: {after}");
        Assert.True(screen.Book.Spins >= 200);
        // Only the two holds count as clicked; the other spins followed by themselves.
        Assert.Equal(2, screen.Book.ClickedSpins);
        // 200 spins need at least 40 wheels; the upper bound leaves room for wheels beyond the
        // steered ones.
        Assert.InRange(screen.Book.Wheels, screen.Book.Spins / 5, screen.Book.Spins);
        Assert.Equal(screen.Book.ExpectedCoins, screen.Player.Coins);
        Assert.Empty(world.FindAll<WheelController>());
        Assert.Null(world.FindFirst<MiniGameInstantiator>()!.MiniGame);
        // Zero to the baseline: ending with fewer is fine, ending with more means something piled
        // up.
        Assert.InRange(after.Sample.LiveTweens, 0, before.Sample.LiveTweens);
        Assert.InRange(after.Routines, 0, before.Routines);
        // Beside the wheels' parts and hit effects, only each pay line's label (two objects, made at its first win)
        // and the few sound sources parked for the next clips may be new.
        Assert.DoesNotContain(world.Roots, root => root.Name == "WheelHit");
        var parked = world.FindAll<AudioSource>(includeInactive: true).Count(source => source.SceneObject.Name == "idle audio");
        Assert.InRange(parked, 0, 8);
        // With 10 pay lines and 3 parked sources, for example, up to 23 objects more than the
        // baseline pass.
        Assert.InRange(after.Sample.Objects, 0, before.Sample.Objects + (2 * screen.Slot.winController!.lineBehL.Count) + parked);
    }
}

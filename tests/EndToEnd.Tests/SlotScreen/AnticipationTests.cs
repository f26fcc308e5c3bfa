/*
 * Plays the same forced stops on the slot screen twice, once with anticipationTime as loaded and
 * once with it at 0, so that a difference between the two runs comes from anticipation alone.
 * PlayForcedSpins plays many spins and hands back their stops, the book and the coins;
 * PlayStarSpin times a single spin that has two stars on the first two reels. Both set the
 * screen's AfterStep hook before they play and gather there what the anticipation show does, as
 * its state is gone once the spin ends. The quick-stop test drives the same star screen itself.
 */
using Quarn;
using Xunit.Abstractions;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>
/// Anticipation on the shipped fruit machine: with two stars on pay line 1 or two scatters at
/// rest, the reels that may still complete them turn a beat longer, glowing, with a rising sound;
/// the stops and every payout stay those drawn at the press.
/// </summary>
public sealed class AnticipationTests(ITestOutputHelper output)
{
    private const int Star = 10;
    private const int Scatter = 11;
    /// <summary>
    /// Cell row as ForcedStops.Showing counts it, with 0 at the bottom.
    /// </summary>
    private const int Middle = 1;
    private const string CoinsKey = "qn_slot_coins";

    [Fact]
    public void Seeded_spins_land_on_the_same_stops_and_leave_the_same_balance_with_anticipation_and_without()
    {
        var with = PlayForcedSpins(anticipate: true);
        var without = PlayForcedSpins(anticipate: false);

        output.WriteLine($"with: {with.Book}, {with.Anticipated} reels anticipated; without: {without.Book}");
        // Without this floor the comparison below could pass on two runs in which hardly any reel
        // anticipated.
        Assert.True(with.Anticipated >= 10, $"only {with.Anticipated} reels anticipated");
        Assert.Equal(0, without.Anticipated);
        Assert.Equal(without.Stops, with.Stops);
        Assert.Equal((without.Book, without.Coins), (with.Book, with.Coins));
    }

    // TURBO and automatic play each halve the beat.
    [Theory]
    [InlineData(false, false, 1.0)]
    [InlineData(true, false, 0.5)]
    [InlineData(false, true, 0.5)]
    [InlineData(true, true, 0.25)]
    public void Two_stars_on_line_one_make_the_third_reel_glow_and_turn_a_beat_longer_and_the_later_reels_wait_for_it(bool turbo, bool auto, double share)
    {
        var with = PlayStarSpin(anticipate: true, turbo, auto);
        var without = PlayStarSpin(anticipate: false, turbo, auto);

        // Expected delay in seconds: 0.9 at full length, so 0.9 × 0.25 = 0.225 with turbo and
        // automatic play together.
        var beat = 0.9 * share;
        output.WriteLine($"turbo {turbo}, automatic {auto}: stops {Times(with.Stops)} s with, {Times(without.Stops)} s without; glow {with.GlowFrom:0.00}..{with.GlowTo:0.00} s");
        for (var reel = 0; reel < 5; reel++)
        {
            // Reels 0 and 1 must stop at the same time in both runs. Reels 2, 3 and 4 are all late
            // by one beat, not by one more beat each: between 0.85 and 0.95 s at full length.
            Assert.InRange(with.Stops[reel] - without.Stops[reel], reel < 2 ? -0.02 : beat - 0.05, reel < 2 ? 0.02 : beat + 0.05);
        }
        // The glow and the sound come with the second reel's stop and end at the third's.
        Assert.Equal([false, false, true, false, false], with.Glowed);
        Assert.InRange(with.GlowFrom, with.Stops[1] - 0.02, with.Stops[1] + 0.05);
        Assert.InRange(with.GlowTo, with.Stops[2] - 0.05, with.Stops[2] + 0.02);
        Assert.True(with.Sounded);
        Assert.Equal([false, false, false, false, false], without.Glowed);
        Assert.False(without.Sounded);
    }

    [Fact]
    public void A_quick_stop_during_anticipation_lands_every_reel_at_once_and_ends_the_glow_and_the_sound()
    {
        using var screen = StarScreen(anticipate: true);
        var show = screen.Slot.AnticipationShow!;
        screen.PressSpin();
        // The press must come while the third reel is anticipating, or the test would only measure
        // an ordinary quick stop.
        Assert.True(screen.PlayUntil(() => show.IsAnticipating(2), 5f), "the third reel never anticipated");

        screen.TapSpin();
        var pressed = screen.Host.World.Clock.Time;
        Assert.False(show.IsAnticipating(2));
        Assert.False(show.IsSounding);
        Assert.True(screen.PlayUntil(() => screen.Slot.slotGroupsBeh.All(r => r.myState == (int)State.STOP), 2f));
        Assert.InRange(screen.Host.World.Clock.Time - pressed, 0, 0.8);
        // The reels standing still is not enough for the coins: they are compared only once
        // slotsRunned has fallen too.
        Assert.True(screen.PlayUntil(() => !screen.Slot.slotsRunned, 5f));
        // StarStops gives the same array at each call, so this rebuilds the forced stops and shows
        // that the quick stop did not change them.
        Assert.Equal(StarStops(screen.Slot), screen.Slot.slotGroupsBeh.Select(r => r.currOrderPosition));
        Assert.Equal(screen.Book.ExpectedCoins, screen.Player.Coins);
    }

    private static (List<int[]> Stops, string Book, int Coins, int Anticipated) PlayForcedSpins(bool anticipate)
    {
        using var screen = new ShippedSlotScreen(seed: 3, new Dictionary<string, int> { [CoinsKey] = 50_000 });
        var reels = screen.Slot.slotGroupsBeh;
        if (!anticipate)
        {
            screen.Slot.anticipationTime = 0f;
        }
        // Every third spin two stars on line 1, every third two scatters, the rest as they fall; the
        // third reel never shows a star, so no wheel opens (its prize is drawn when it opens, from the frame's stream).
        ForcedStops.Install(screen.Slot, () => screen.Book.Spins, spin =>
        {
            // Seeded by the spin's number alone, so both runs get the same stops for a spin
            // however many frames anticipation adds before it.
            var random = new Random(1000 + spin);
            var stops = reels.Select(reel => ForcedStops.Without(reel, Star, random)).ToArray();
            // Spin 3 gets stars in the middle cells, spin 4 scatters in random rows, and spin 5
            // keeps its drawn stops. Only the first two reels are replaced, so the others stay
            // free of stars.
            if (spin % 3 != 2)
            {
                var symbol = spin % 3 == 0 ? Star : Scatter;
                stops[0] = ForcedStops.Showing(reels[0], symbol, spin % 3 == 0 ? Middle : random.Next(3));
                stops[1] = ForcedStops.Showing(reels[1], symbol, spin % 3 == 0 ? Middle : random.Next(3));
            }
            return stops;
        });
        var stopsSeen = new List<int[]>();
        // A reel anticipates over many steps; the set counts it once per spin.
        var anticipated = new HashSet<(int Spin, int Reel)>();
        var wasRunning = false;
        screen.AfterStep = () =>
        {
            for (var i = 0; i < reels.Length; i++)
            {
                if (screen.Slot.AnticipationShow!.IsAnticipating(i))
                {
                    anticipated.Add((screen.Book.Spins, i));
                }
            }
            // True only on the step where slotsRunned falls, so each spin's stops are recorded
            // once, at rest. The flag must be updated after this check, or the fall would never be
            // seen.
            if (wasRunning && !screen.Slot.slotsRunned)
            {
                stopsSeen.Add([.. reels.Select(r => r.currOrderPosition)]);
            }
            wasRunning = screen.Slot.slotsRunned;
        };
        screen.Play(15, [(1, 20), (2, 20)], spinsPerStake: 5);
        return (stopsSeen, screen.Book.ToString(), screen.Player.Coins, anticipated.Count);
    }

    /// <summary>
    /// What one star spin showed, with the times in seconds from the press; the glow times are
    /// those of the third reel and are NaN if it never glowed.
    /// </summary>
    private sealed record StarSpin(double[] Stops, bool[] Glowed, double GlowFrom, double GlowTo, bool Sounded);

    private static StarSpin PlayStarSpin(bool anticipate, bool turbo, bool auto)
    {
        using var screen = StarScreen(anticipate);
        screen.Slot.SetTurbo(turbo);
        screen.Slot.SetAutoPlay(auto);
        var show = screen.Slot.AnticipationShow!;
        var clock = screen.Host.World.Clock;
        var glowed = new bool[5];
        var (from, to, sounded) = (double.NaN, double.NaN, false);
        screen.AfterStep = () =>
        {
            for (var i = 0; i < glowed.Length; i++)
            {
                glowed[i] |= show.IsAnticipating(i);
            }
            if (show.IsAnticipating(2))
            {
                // NaN marks a glow not seen yet: the first glowing step sets the start for good,
                // while the end moves on with each glowing step.
                from = double.IsNaN(from) ? clock.Time : from;
                to = clock.Time;
            }
            sounded |= show.IsSounding;
        };
        // Read before the press, as the stop and glow times are all measured from here.
        var pressed = clock.Time;
        screen.PressSpin();
        Assert.True(screen.PlayUntil(() => !screen.Slot.slotsRunned, 10f));
        return new StarSpin([.. screen.Slot.slotGroupsBeh.Select(r => r.stoppedAt - pressed)], glowed, from - pressed, to - pressed, sounded);
    }

    // Stars in the middle cells of the first two reels; the third shows none, so no wheel opens.
    private static ShippedSlotScreen StarScreen(bool anticipate)
    {
        var screen = new ShippedSlotScreen(seed: 4, new Dictionary<string, int> { [CoinsKey] = 50_000 });
        if (!anticipate)
        {
            screen.Slot.anticipationTime = 0f;
        }
        var stops = StarStops(screen.Slot);
        // The spin number is constantly 0, so every spin on this screen lands on the same stops.
        ForcedStops.Install(screen.Slot, () => 0, _ => stops);
        return screen;
    }

    /// <summary>
    /// The fixed seed makes the result depend on the reels' strips alone, so the two runs and the
    /// quick-stop check agree on it.
    /// </summary>
    private static int[] StarStops(SlotController slot)
    {
        var reels = slot.slotGroupsBeh;
        var random = new Random(7);
        return [ForcedStops.Showing(reels[0], Star, Middle), ForcedStops.Showing(reels[1], Star, Middle),
            .. reels.Skip(2).Select(reel => ForcedStops.Without(reel, Star, random))];
    }

    private static string Times(double[] stops) => string.Join(" ", stops.Select(s => s.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
}

using Quarn;
using Xunit.Abstractions;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>
/// A second press of the spin button during a single spin lands the reels at once on the stops
/// drawn at the first press; the screen's book holds the balance to the payout after every spin.
/// </summary>
public sealed class QuickStopTests(ITestOutputHelper output)
{
    [Fact]
    [Trait("Category", "Long")]
    public void A_second_press_at_any_moment_lands_every_reel_on_its_drawn_stop_and_pays_exactly()
    {
        // Thirty frames a second: five hundred spins in half the frames of sixty.
        using var screen = new ShippedSlotScreen(seed: 11, new Dictionary<string, int> { ["qn_slot_coins"] = 50_000 }, frameRate: 30);
        var random = new Random(5);
        var reels = screen.Slot.slotGroupsBeh;
        var drawn = new int[reels.Length];
        var clock = screen.Host.World.Clock;
        var wasRunning = false;
        var spinSeen = 0;
        var pressAt = double.PositiveInfinity;
        var (pressed, landed) = (0, 0);
        var slowest = 0.0;
        double pressTime = 0;

        screen.AfterStep = () =>
        {
            var running = screen.Slot.slotsRunned;
            // A press just as a spin ends may start the next one within the two frames it takes.
            if (running && screen.Book.Spins != spinSeen)
            {
                spinSeen = screen.Book.Spins;
                // A press that started this spin was no second press of the last one.
                pressTime = 0;
                for (var i = 0; i < reels.Length; i++)
                {
                    drawn[i] = reels[i].NextOrderPosition;
                }
                // Anywhere from the back-swing to after the last reel has settled.
                pressAt = clock.Time + (random.NextDouble() * 2.6);
            }
            if (running && clock.Time >= pressAt)
            {
                pressAt = double.PositiveInfinity;
                // A spin that started under automatic play (a free spin playing by itself) takes no quick stop.
                pressTime = screen.Slot.auto ? 0 : clock.Time;
                pressed++;
                screen.TapSpin();
                // A press that found the spin ended started the next one: it stopped nothing.
                if (screen.Book.Spins != spinSeen)
                {
                    pressTime = 0;
                }
            }
            if (reels.All(r => r.myState == (int)State.STOP) && running && pressTime > 0)
            {
                slowest = Math.Max(slowest, clock.Time - pressTime);
                pressTime = 0;
            }
            if (!running && wasRunning)
            {
                landed++;
                AssertAtDrawnStops(reels, drawn, landed);
            }
            wasRunning = running;
        };
        screen.Play(500, [(1, 20), (3, 20), (2, 9)], spinsPerStake: 40);

        output.WriteLine($"{screen.Book}; {pressed} second presses; slowest press to last stop {slowest:0.00} s");
        Assert.True(landed >= 480, $"only {landed} spins were seen at rest");
        Assert.True(pressed >= 400, $"only {pressed} second presses");
        Assert.True(screen.Book.FreeSpinsWon > 0 && screen.Book.Wins > 100, screen.Book.ToString());
        // The last reel's stop comes within its quick-stop time of the press, or it was stopping anyway.
        Assert.InRange(slowest, 0, 1.0);
    }

    private static void AssertAtDrawnStops(SlotGroupBehavior[] reels, int[] drawn, int spin)
    {
        for (var i = 0; i < reels.Length; i++)
        {
            var reel = reels[i];
            Assert.True(drawn[i] == reel.currOrderPosition, $"spin {spin}: reel {i + 1} rests at {reel.currOrderPosition}, drawn {drawn[i]}");
            var cells = reel.RayCasters;
            for (var c = 0; c < cells.Length; c++)
            {
                // The bottom cell shows the stop, the ones above the strip's next symbols.
                var expected = reel.symbOrder[(drawn[i] + cells.Length - 1 - c) % reel.symbOrder.Count];
                var shown = cells[c].GetSymbol()?.iconID;
                Assert.True(expected == shown, $"spin {spin}: reel {i + 1} cell {c} shows {shown}, the strip at the drawn stop has {expected}");
            }
        }
    }
}

/*
 * Plays the controls' slot scene on a headless host, pressing and holding buttons through the
 * pointer and reading the results from the components. One test times a spin with turbo off and
 * on, then opens a second screen on the same data folder to see that the setting was kept. The
 * other steps through one long press on the spin button and samples the ring's lit lights along
 * the way. Times are the world clock's, so they depend on the frames stepped and not on the
 * machine's speed.
 */
using Engine;
using Quarn;

namespace Game.Tests.Controls;

/// <summary>TURBO on the bottom bar and the ring that fills while the spin button is held.</summary>
public sealed class TurboTests
{
    private const string Turbo = "HUD/BottomBar/Turbo";

    [Fact]
    public void Turbo_halves_the_spin_is_kept_across_starts_and_switches_off_again()
    {
        // Both screens share this folder. The first is disposed before the second opens, so the
        // setting can reach the second only through what was saved here.
        var dataDir = Directory.CreateTempSubdirectory("slots-turbo-").FullName;
        double normal, fast;
        using (var screen = new SlotScreen(dataDir: dataDir))
        {
            Assert.False(screen.Slot.Turbo);
            normal = SpinToRest(screen);
            screen.Click(Turbo);
            Assert.True(screen.Slot.Turbo);
            Assert.Equal(1, screen.Host.World.Prefs.GetInt(SlotController.TurboKey));
            fast = SpinToRest(screen);
        }
        // Half the time to the last reel's stop, give or take the frames it rounds to.
        Assert.InRange(fast, normal / 2 - 0.05, normal / 2 + 0.05);

        using (var again = new SlotScreen(dataDir: dataDir))
        {
            Assert.True(again.Slot.Turbo);
            var button = again.Host.World.Find(Turbo)!;
            Assert.Equal(button.GetComponent<TurboButton>()!.onSprite, button.GetComponent<Image>()!.Sprite);
            again.Click(Turbo);
            Assert.False(again.Slot.Turbo);
            Assert.Equal(0, again.Host.World.Prefs.GetInt(SlotController.TurboKey));
        }
    }

    [Fact]
    public void The_ring_fills_over_the_hold_stays_lit_in_automatic_play_and_goes_dark_when_it_ends()
    {
        using var screen = new SlotScreen();
        var ring = screen.Host.World.Find(SlotScreen.Spin + "/HoldRing")!.GetComponent<HoldRing>()!;
        var lights = ring.lights;

        screen.Host.PointerDownOn(SlotScreen.Spin);
        screen.Host.StepSeconds(0.1f);
        Assert.Equal(0, ring.LitCount);
        screen.Host.StepSeconds(1.0f);
        var midway = ring.LitCount;
        // The press is 1.1 s old here. The bounds are wide because only a partly lit ring matters,
        // not an exact count.
        Assert.InRange(midway, lights / 4, lights * 3 / 4);
        screen.Host.StepSeconds(0.5f);
        Assert.True(ring.LitCount > midway, $"{ring.LitCount} lights at 1.6 s, {midway} at 1.1 s");
        // This brings the hold to 2.1 s, by which time the button must have switched to automatic
        // play with the pointer still down.
        screen.Host.StepSeconds(0.5f);
        Assert.Equal(SpinTypes.Auto, screen.SpinButton.SpinType);
        Assert.Equal(lights, ring.LitCount);
        screen.Host.PointerUpOn(SlotScreen.Spin);

        // A click during automatic play ends it, though the spin under way still has to finish
        // before the next press.
        screen.Click(SlotScreen.Spin);
        Assert.Equal(SpinTypes.Single, screen.SpinButton.SpinType);
        Assert.Equal(0, ring.LitCount);

        // A short tap never lights it.
        screen.FinishSpin();
        screen.Hold(SlotScreen.Spin, 0.2f);
        Assert.Equal(0, ring.LitCount);
    }

    // Seconds from the press to the last reel's stop.
    private static double SpinToRest(SlotScreen screen)
    {
        var start = screen.Host.World.Clock.Time;
        screen.Click(SlotScreen.Spin);
        screen.RunSpins();
        // RunSpins returns only after a further quiet time, so the clock would read too late. The
        // latest reel stop gives the end: a press at 1.0 and a last stop at 3.4 make 2.4 s.
        return screen.Slot.slotGroupsBeh.Max(reel => reel.stoppedAt) - start;
    }
}

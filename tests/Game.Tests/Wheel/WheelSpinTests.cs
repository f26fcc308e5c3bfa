/*
 * Spins a fortune wheel through simulated frames and checks that the sector picked for a spin is
 * the one that stops under the pointer and the one that pays. Each test makes its own WheelRig,
 * takes a wheel from it and sets the fields it needs before the spin starts. A spin is running
 * while the wheel's tS is not null, so the loops here step the host until it becomes null. Where
 * the disc came to rest is then read through WheelRig.UnderPointer, and Track follows the disc
 * frame by frame where its path matters too.
 */
using Engine;
using QuarnFW;
using Xunit.Abstractions;

namespace Game.Tests.Wheel;

public sealed class WheelSpinTests(ITestOutputHelper output)
{
    // Chi-square with 9 degrees of freedom exceeds this with chance 0.001.
    private const double ChiSquare9At0001 = 27.877;

    /// <summary>
    /// Each row is a frame rate and a stall interval in frames, where 0 means no stalls.
    /// </summary>
    public static TheoryData<int, int> FrameRatesAndStalls => new()
    {
        { 35, 0 },
        { 60, 0 },
        // Every 23rd frame takes a quarter of a second.
        { 60, 23 },
    };

    [Theory]
    [Trait("Category", "Long")]
    [MemberData(nameof(FrameRatesAndStalls))]
    public void A_thousand_spins_land_the_drawn_sector_under_the_pointer_pay_it_once_and_draw_uniformly(int frameRate, int stallEvery)
    {
        // The seed depends on the row (55, 80 and 103), so the three rows don't share one seed.
        using var rig = new WheelRig(seed: 20 + frameRate + stallEvery, frameRate);
        var wheel = rig.Shipped();
        // The Part's timings keep the run short; the shipped geometry is what is measured.
        wheel.mainRotTime = 1f;
        wheel.spinSpeedMultiplier = 1;
        var counts = new int[wheel.sectorsCount];
        var normal = 1f / frameRate;
        var worstOff = 0.0;
        for (var spin = 0; spin < 1000; spin++)
        {
            // Read before the spin starts: the wheel already holds its next draw here, and the
            // asserts below compare the outcome with it.
            var drawn = wheel.rand;
            // The test for stallEvery > 0 must come first, as it keeps the remainder from dividing
            // by zero. With 23, the frames whose remainder is 22 (22, 45, 68 and so on) last 0.25
            // s.
            var results = rig.SpinToResult(wheel, frame => stallEvery > 0 && frame % stallEvery == stallEvery - 1 ? 0.25f : normal);

            var (under, off) = WheelRig.UnderPointer(wheel);
            Assert.Equal(drawn, wheel.nextSector);
            Assert.Equal(drawn, under);
            // Comparing the whole list catches a prize paid twice or not at all, as well as a
            // wrong amount.
            Assert.Equal([wheel.sectors[drawn].coins], results);
            worstOff = Math.Max(worstOff, off);
            counts[drawn]++;
        }

        // Set from the tween's value, the disc carries no drift from a thousand spins.
        Assert.InRange(worstOff, 0, 0.01);
        // Ten sectors give 100 expected draws each, and a sector drawn 120 times adds 20 * 20 /
        // 100 = 4 to the sum. The limit's 9 degrees of freedom hold for ten sectors only, so
        // another sector count needs another limit.
        var expected = 1000.0 / counts.Length;
        var chiSquare = counts.Sum(c => (c - expected) * (c - expected) / expected);
        output.WriteLine($"{frameRate} fps, stall every {stallEvery}: sectors drawn {string.Join(" ", counts)}, chi-square {chiSquare:0.00}, pointer at most {worstOff:0.000000} degrees off a sector's centre");
        Assert.InRange(chiSquare, 0, ChiSquare9At0001);
    }

    [Fact]
    public void From_sector_6_to_2_of_8_the_disc_winds_back_turns_550_and_settles_to_540_and_the_same_sector_costs_a_full_turn()
    {
        using var rig = new WheelRig();
        var wheel = rig.Built(8);
        wheel.simulate = true;
        wheel.simPos = 6;
        // This first spin only brings the disc to sector 6, the known start for the measured turn.
        rig.SpinToResult(wheel);
        Assert.Equal(6, wheel.currSector);

        wheel.simPos = 2;
        // Sectors are 45 degrees wide, so 6 to 2 is 180 degrees, and a full turn on top makes 540.
        // The disc first winds back to -5, runs on to 545 and then settles back by 5.
        var (low, high, total) = Track(rig, wheel);
        // Frames sample the turn, so the turning points are seen at most a step early.
        Assert.InRange(low, -5.0001, -4);
        Assert.InRange(high, 544, 545.0001);
        Assert.Equal(540, total, 3);
        Assert.Equal((2, 0.0), (WheelRig.UnderPointer(wheel).Sector, Math.Round(WheelRig.UnderPointer(wheel).Off, 3)));

        // With simPos still 2, the distance counts as a whole turn and not as zero: 360 + 360 =
        // 720.
        Assert.Equal(720, Track(rig, wheel).Total, 3);
        Assert.Equal(2, WheelRig.UnderPointer(wheel).Sector);
    }

    [Fact]
    public void Simulate_lands_every_spin_on_its_sector_and_the_button_does_nothing_to_a_running_spin()
    {
        using var rig = new WheelRig();
        var wheel = rig.Built(8);
        var button = wheel.SceneObject.AddComponent<SpinButton>();
        wheel.spinButton = button;
        var clicks = 0;
        button.clickEvent.Add(() => clicks++);
        // Two handlers on one event: the counter shows whether the button raised it, and StartSpin
        // would disturb the running spin if it did.
        button.clickEvent.Add(wheel.StartSpin);
        wheel.simulate = true;
        wheel.simPos = 3;

        // The second and third spins start on sector 3 already, so they also cover a spin that
        // ends where it began.
        for (var spin = 0; spin < 3; spin++)
        {
            var results = new List<int>();
            wheel.StartSpin((coins, _) => results.Add(coins));
            // Kept so that Assert.Same can tell the running spin from one that a click had started
            // in its place.
            var running = wheel.tS;
            rig.Host.StepSeconds(0.5f);
            button.OnClickEvent();
            Assert.Same(running, wheel.tS);
            rig.Host.StepUntil(() => wheel.tS is null);
            Assert.Equal([400], results);
            Assert.Equal(3, WheelRig.UnderPointer(wheel).Sector);
        }
        // Non-interactable while turning, the button raised nothing.
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_configuration_is_clamped_at_the_next_spin_and_prizes_read_with_thousands_separators()
    {
        using var rig = new WheelRig();
        var wheel = rig.Built(8);
        (wheel.inRotAngle, wheel.mainRotTime, wheel.outRotAngle, wheel.spinSpeedMultiplier, wheel.simulate, wheel.simPos) = (15f, 0f, -3f, 0, true, 12);

        rig.SpinToResult(wheel);

        // Each value went in out of range and comes back at its nearest limit; simPos 12 becomes
        // 7, the last index of eight sectors.
        Assert.Equal((10f, 0.1f, 0f, 1, 7), (wheel.inRotAngle, wheel.mainRotTime, wheel.outRotAngle, wheel.spinSpeedMultiplier, wheel.simPos));
        wheel.sectors[0].Coins = 10000;
        Assert.Equal("10,000", wheel.sectors[0].GetComponent<WorldText>()!.Text);
        // A negative prize is stored as 0, in the field as well as in the text.
        wheel.sectors[1].Coins = -5;
        Assert.Equal(("0", 0), (wheel.sectors[1].GetComponent<WorldText>()!.Text, wheel.sectors[1].coins));
    }

    [Fact]
    public void A_wheel_made_under_a_shrunk_screen_keeps_its_sectors_on_its_disc_and_lands_them_under_the_pointer()
    {
        using var rig = new WheelRig();
        var screen = rig.World.CreateObject("Screen");
        screen.Transform.LocalScale = new System.Numerics.Vector3(0.75f);
        var wheel = rig.World.Assets.GetTemplate("prefabs/fortune_wheel.json").Instantiate(rig.World, screen.Transform).GetComponent<WheelController>()!;
        rig.Host.Step();

        // Local lengths must not depend on the parent's scale. Sectors placed by world distance
        // would sit at 3 / 0.75 = 4 here, off the disc.
        Assert.Equal(3f, wheel.sectors[0].Transform.LocalPosition.Length(), 3);
        Assert.Equal(5.02f, wheel.lampsController!.Transform.GetChild(0).LocalPosition.Length(), 3);
        wheel.simulate = true;
        wheel.simPos = 7;
        rig.SpinToResult(wheel);
        Assert.Equal(7, WheelRig.UnderPointer(wheel).Sector);
    }

    [Theory]
    [InlineData(35)]
    [InlineData(144)]
    public void The_pointer_ticks_once_a_sector_passes_at_any_frame_rate(int frameRate)
    {
        using var rig = new WheelRig(frameRate: frameRate);
        var wheel = rig.Built(8);
        var pointer = rig.World.CreateObject("Pointer", wheel.Transform).AddComponent<Animator>();
        pointer.states = [new AnimatorState { name = "Tick", clip = rig.World.Assets.GetAnimation("wheel_pointer") }];
        pointer.defaultState = "Tick";
        var ticks = 0;
        // One tick is one finished run of the pointer's clip.
        pointer.ClipEnded.Add(() => ticks++);
        // As in a template: the wheel wakes its pointer only while the disc turns.
        pointer.Enabled = false;
        wheel.pointerAnimator = pointer;
        wheel.simulate = true;
        // Sector 4 lies four sectors of 45 degrees from the start, which gives the 180 in the sum
        // below.
        wheel.simPos = 4;

        rig.SpinToResult(wheel);

        // The main rotation turns 180 + 360 + 5 + 5 degrees, 12.2 sectors of 45; the speed follows a frame late.
        Assert.InRange(ticks, 11, 12);
        Assert.False(pointer.Enabled);
    }

    /// <summary>
    /// Adds up the disc's signed change per frame, so the total can pass 360 and shows winding back
    /// as a fall. Wrap takes the short way round, so 355 to 5 counts as 10 degrees; this needs
    /// frames that turn less than half a circle. Low and High are measured from the start, so Low
    /// is at most 0 and High at least 0.
    /// </summary>
    private static (double Low, double High, double Total) Track(WheelRig rig, WheelController wheel)
    {
        var start = WheelRig.DiscAngle(wheel);
        var last = start;
        var turned = 0.0;
        var (low, high) = (0.0, 0.0);
        wheel.StartSpin();
        // StartSpin must have set tS by the time it returns, or the loop would end at once with a
        // total of 0.
        while (wheel.tS is not null)
        {
            rig.Host.Step();
            var now = WheelRig.DiscAngle(wheel);
            turned += WheelRig.Wrap(now - last);
            last = now;
            (low, high) = (Math.Min(low, turned), Math.Max(high, turned));
        }
        return (low, high, turned);
    }
}

/*
 * Drives a single reel directly, without a whole spin of the machine. Tests either rebuild the
 * cylinder and compare tile positions with trigonometry, or start a rotation and step frames until
 * its callback arrives. A rotation runs through an in phase, a main phase (SPINNING) and a settle
 * phase (STOP), and the helpers at the end read the tween of whichever phase is running. The
 * resting picture is read back through the reel's ray casters and compared with a window of
 * symbOrder.
 */
using Quarn;

namespace Game.Tests.Spin;

/// <summary>One reel's cylinder, rotation phases and stop rule, on the first reel of the test scene.</summary>
public sealed class ReelTests
{
    // Half a tile pitch over the tangent of half the tile angle: (3.13 + 0.35) / 2 / tan 6°.
    private static readonly float Radius = 1.74f / MathF.Tan(6f * MathF.PI / 180f);

    [Fact]
    public void The_cylinder_puts_tiles_0_to_2_on_the_three_cells_and_names_every_tile()
    {
        using var machine = new ReelMachine();
        var reel = machine.Reels[0];
        Assert.Equal(Enumerable.Range(0, 30).Select(k => $"SlotSymbol: {k:00}"), reel.slotSymbols.Select(t => t.SceneObject.Name));
        Assert.Equal(Radius, reel.TilesGroup!.LocalPosition.Z, 0.001f);
        // Tile 1 sits at angle 0, a full radius in front of the group's centre, while the group
        // itself is set a radius back, so the two offsets cancel for the tile facing the viewer.
        float[] degrees = [-12f, 0f, 12f];
        for (var k = 0; k < degrees.Length; k++)
        {
            var theta = degrees[k] * MathF.PI / 180f;
            var local = reel.slotSymbols[k].Transform.LocalPosition;
            Assert.Equal(Radius * MathF.Sin(theta), local.Y, 0.001f);
            Assert.Equal(-Radius * MathF.Cos(theta), local.Z, 0.001f);
        }
        // Strip order runs upwards: the first strip entry shows on the bottom cell.
        Assert.Equal(reel.symbOrder.Take(3), ReelMachine.CellsFromBottom(reel));
    }

    [Fact]
    public void The_scene_keeps_every_reels_triples_as_the_strip_builds_them()
    {
        using var machine = new ReelMachine(drawn: false);
        foreach (var reel in machine.Reels)
        {
            // ToList takes the values before CreateTriples runs; a lazy query could read the
            // rebuilt triples and compare them with themselves.
            var kept = reel.triples.Select(t => $"{t} / {t.number}").ToList();
            reel.CreateTriples();
            Assert.Equal(reel.triples.Select(t => $"{t} / {t.number}"), kept);
        }
    }

    [Fact]
    public void The_strip_utilities_log_share_and_window_the_strip()
    {
        using var machine = new ReelMachine(drawn: false);
        var reel = machine.Reels[0];
        // Three different symbols give each a share of 1/3 and leave only three windows, as the
        // strip wraps: starting at entry 1 gives 5, 7, 3.
        reel.symbOrder = [3, 5, 7];

        reel.OrderTostring();
        var shares = reel.GetReelSymbHitPropabilities(machine.Controller.slotIcons)!;
        var triple = reel.GetRandomTriple();

        // Reads the last log line, so the two calls made after OrderTostring must not log
        // anything.
        Assert.Equal("0) 3; 1) 5; 2) 7", machine.Host.Log.Lines[^1]);
        Assert.Equal(machine.Controller.slotIcons.Length, shares.Length);
        Assert.Equal(1f, shares[3] + shares[5] + shares[7], 0.0001f);
        Assert.Equal(1f / 3f, shares[5], 0.0001f);
        // The window's start is random, so any of the three rotations of the strip is accepted.
        Assert.Contains(triple.ToString(), new[] { "3, 5, 7", "5, 7, 3", "7, 3, 5" });
        Assert.Equal(2, triple.number);
        Assert.Null(reel.GetReelSymbHitPropabilities(Array.Empty<Slot>()));
    }

    /// <summary>
    /// Each row breaks one rule only: an index past the 13 icons, an empty strip, then a valid
    /// strip with no tiles to show it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 13, 2 }, 30, "Slot/Reel1 (SlotGroupBehavior): symbOrder[1] is 13, but the symbol indices run from 0 to 12 (slotIcons).")]
    [InlineData(new int[0], 30, "Slot/Reel1 (SlotGroupBehavior): the strip (symbOrder) is empty.")]
    [InlineData(new[] { 0, 1, 2 }, 0, "Slot/Reel1 (SlotGroupBehavior): a reel needs at least one tile, 0 were asked for (slotTilesCount).")]
    public void A_strip_the_tiles_cannot_show_is_named_with_its_reel_and_entry(int[] strip, int tiles, string message)
    {
        using var machine = new ReelMachine(drawn: false);
        var reel = machine.Reels[0];
        reel.symbOrder = [.. strip];

        var error = Assert.Throws<InvalidOperationException>(() => reel.CreateSlotCylinder(machine.Controller.slotIcons, tiles, machine.Controller.tilePrefab!));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// The radius is 1.74 / tan 6°, about 16.56. A cell at -3 can be reached by a tile on the
    /// cylinder, but one at -20 cannot, so tile 0 falls back to its usual -12°, at Y = -16.56 × sin
    /// 12°, about -3.44.
    /// </summary>
    [Theory]
    [InlineData(-3f, false)]
    [InlineData(-20f, true)]
    public void A_base_link_puts_tile_0_on_a_bottom_cell_within_the_radius(float cellY, bool outside)
    {
        using var machine = new ReelMachine();
        var reel = machine.Reels[0];
        // Ray casters are ordered from top to bottom, so the last one is the bottom cell.
        var bottomCell = reel.RayCasters[^1].Transform;
        bottomCell.LocalPosition = new System.Numerics.Vector3(0f, cellY, 0f);
        reel.baseLink = true;

        // The cell must be moved and baseLink set before this call, because the build is what
        // places the tiles.
        reel.CreateSlotCylinder(machine.Controller.slotIcons, 30, machine.Controller.tilePrefab!);

        var tile0 = reel.slotSymbols[0].Transform;
        Assert.Equal(outside, machine.Host.Log.Contains("Base Rc position out of reel radius"));
        var expectedY = outside ? -Radius * MathF.Sin(12f * MathF.PI / 180f) : cellY;
        Assert.Equal(expectedY, tile0.LocalPosition.Y, 0.001f);
    }

    /// <summary>
    /// The strip has 24 entries. From position 0, target 2 takes 2 steps, while target 0 takes a
    /// whole strip, since a reel already on its target must still turn. A multiplier of 1 adds
    /// another strip: 24 + 24 = 48 for target 0 and 5 + 24 = 29 for target 5.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, 2)]
    [InlineData(0, 0, 0, 24)]
    [InlineData(1, 0, 0, 48)]
    [InlineData(1, 5, 5, 29)]
    public void A_rotation_advances_the_strip_by_the_steps_to_its_target_plus_whole_strips(int speedMultiplier, int target, int restPosition, int advancedTiles)
    {
        using var machine = new ReelMachine();
        var reel = machine.Reels[0];
        reel.spinSpeedMultiplier = speedMultiplier;
        var bottomLabel = BottomTile(reel).Position;
        float? mainPhaseAngle = null;
        // The ??= keeps the end angle from the first spinning frame that has a running tween.
        var done = Rotate(machine, reel, target, null, () => mainPhaseAngle ??= MainTweenEnd(reel));

        Assert.True(done);
        Assert.Equal(restPosition, reel.currOrderPosition);
        Assert.Equal(bottomLabel + advancedTiles, BottomTile(reel).Position);
        // Each tile is 12°, and the two sevens are the angles Rotate passes for the phases before
        // and after the main one. Two tiles give -(24 + 7 + 7) = -38°, so the main phase
        // overshoots and the settle phase has an angle to take back.
        Assert.Equal(-(advancedTiles * 12f + 7f + 7f), mainPhaseAngle!.Value, 3);
        var strip = reel.symbOrder;
        Assert.Equal([strip[target], strip[(target + 1) % strip.Count], strip[(target + 2) % strip.Count]], ReelMachine.CellsFromBottom(reel));
    }

    [Fact]
    public void A_simulated_reel_writes_the_drawn_values_over_the_strip_end_and_shows_them()
    {
        using var machine = new ReelMachine();
        var reel = machine.Reels[1];
        Assert.True(reel.simulate);
        Assert.Equal(20, reel.symbOrder.Count);

        // Drawn values override the target: the reel ignores 3 and rests at 20 - 3 = 17, the first
        // of the three entries they overwrite.
        Assert.True(Rotate(machine, reel, 3, [4, 7, 9]));

        Assert.Equal(17, reel.currOrderPosition);
        Assert.Equal([4, 7, 9], reel.symbOrder.Skip(17));
        Assert.Equal([4, 7, 9], ReelMachine.CellsFromBottom(reel));
    }

    /// <summary>
    /// The first row has valid values but a strip cut to two entries; the second has the full strip
    /// and one value past the last icon.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 4, 7, 9 }, "Slot/Reel2 (SlotGroupBehavior): a simulated reel needs a strip of at least 3 symbols for its drawn values, it has 2.")]
    [InlineData(20, new[] { 4, 13, 9 }, "Slot/Reel2 (SlotGroupBehavior): the drawn value 13 is not a symbol index (0 to 12).")]
    public void A_simulated_reel_refuses_drawn_values_its_strip_cannot_take(int stripLength, int[] drawn, string message)
    {
        using var machine = new ReelMachine(drawn: false);
        var reel = machine.Reels[1];
        reel.symbOrder = [.. reel.symbOrder.Take(stripLength)];

        var error = Assert.Throws<InvalidOperationException>(() => Rotate(machine, reel, 0, [.. drawn]));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Without sync, a 20 % spread puts the 1 s delay between 0.8 and 1.2 s and the 2 s main time
    /// between 1.6 and 2.4 s. The added 0.5 s is not spread, so the main phase lasts 2.1 to 2.9 s.
    /// With sync it is exactly 2.5 s and the delay is dropped.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0.5f)]
    public void Sync_takes_no_start_delay_and_no_spread(bool isRotateSync, float addRotateTime)
    {
        using var machine = new ReelMachine();
        var reel = machine.Reels[0];
        reel.addRotateTime = addRotateTime;
        reel.spinStartDelay = 1f;
        reel.spinStartRandomize = 20;
        const float mainTime = 2f;
        reel.NextRotateCylinderEase(EaseAnim.EaseLinear, EaseAnim.EaseLinear, EaseAnim.EaseLinear, mainTime, 0.2f,
            0.3f, 0.3f, 7f, 7f, 4, null, null, isRotateSync);
        // Read before any frame is stepped, while the reel's tween is still that of the in phase,
        // which carries the start delay.
        var inPhaseDelay = RunningTween(reel)!.delay;
        Assert.True(machine.Host.StepUntil(() => reel.myState == (int)State.SPINNING, 5f));
        var main = RunningTween(reel)!.tweenTime;

        if (isRotateSync)
        {
            Assert.Equal(0f, inPhaseDelay);
            Assert.Equal(addRotateTime + mainTime, main, 4);
        }
        else
        {
            Assert.InRange(inPhaseDelay, 0.8f, 1.2f);
            Assert.InRange(main, addRotateTime + mainTime * 0.8f, addRotateTime + mainTime * 1.2f);
        }
    }

    [Fact]
    public void The_reel_stop_clip_starts_with_the_settle_phase_and_the_callback_follows_it()
    {
        using var machine = new ReelMachine();
        var reel = machine.Reels[0];
        // Clips played before the rotation are skipped by this count, so Assert.Single sees only
        // what the rotation itself played.
        var plays = machine.Host.Audio.Plays.Count;
        var calledBack = false;
        reel.NextRotateCylinderEase(EaseAnim.EaseLinear, EaseAnim.EaseLinear, EaseAnim.EaseLinear, 1f, 0f,
            0.3f, 0.5f, 7f, 7f, 4, () => calledBack = true, null, true);

        Assert.True(machine.Host.StepUntil(() => reel.myState == (int)State.STOP, 5f));
        var stopPlay = Assert.Single(machine.Host.Audio.Plays.Skip(plays));
        Assert.Equal("reel_stop", stopPlay.ClipName);
        Assert.Equal(0.6f * SlotSoundController.Instance!.Volume, stopPlay.Volume, 0.001f);
        // The state changes at the start of the settle phase, so the callback must still be
        // pending here; stepping further first would defeat the check.
        Assert.False(calledBack);
        Assert.True(machine.Host.StepUntil(() => calledBack, 1f));
    }

    [Fact]
    public void A_reel_turned_many_tiles_per_frame_still_rests_on_its_strip()
    {
        // Frames last 0.25 s, so a 1 s main phase passes more than four whole strips in about four
        // frames.
        using var machine = new ReelMachine(frameRate: 4);
        var reel = machine.Reels[2];
        reel.spinSpeedMultiplier = 4;
        Assert.True(Rotate(machine, reel, 11, null, mainTime: 1f));
        var strip = reel.symbOrder;
        Assert.Equal([strip[11], strip[12], strip[13]], ReelMachine.CellsFromBottom(reel));
    }

    /// <summary>
    /// A full turn divides into 30°, about 25.7° and 9° per tile, so the stop rule is tried with
    /// coarse, uneven and fine steps.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(14)]
    [InlineData(40)]
    public void A_drum_of_any_tile_count_rests_on_its_strip(int tiles)
    {
        using var machine = new ReelMachine();
        var reel = machine.Reels[2];
        // A fresh build, as if the scene had asked for this many tiles.
        reel.TilesGroup!.SceneObject.DestroyImmediate();
        reel.next = 0;
        reel.nextReelSymbolToChange = 0;
        reel.CreateSlotCylinder(machine.Controller.slotIcons, tiles, machine.Controller.tilePrefab!);
        var strip = reel.symbOrder;

        // Each rotation starts where the last one rested. The second 9 asks for the position
        // already shown, and going from 27 to 3 runs past the strip's end.
        foreach (var target in new[] { 9, 9, 27, 3 })
        {
            Assert.True(Rotate(machine, reel, target, null));
            Assert.Equal([strip[target], strip[(target + 1) % strip.Count], strip[(target + 2) % strip.Count]], ReelMachine.CellsFromBottom(reel));
        }
    }

    /// <summary>
    /// Starts a synchronised rotation and steps frames until its callback has run, returning false
    /// if that takes more than 20 s. The optional eachFrame runs only during the main phase, and a
    /// null drawn list lets target decide the stop.
    /// </summary>
    private static bool Rotate(ReelMachine machine, SlotGroupBehavior reel, int target, List<int>? drawn, Action? eachFrame = null, float mainTime = 2f)
    {
        var done = false;
        reel.NextRotateCylinderEase(EaseAnim.EaseInOutSine, EaseAnim.EaseLinear, EaseAnim.EaseLinear, mainTime, 0f,
            0.3f, 0.4f, 7f, 7f, target, () => done = true, drawn, true);
        return machine.Host.StepUntil(() =>
        {
            if (reel.myState == (int)State.SPINNING)
            {
                eachFrame?.Invoke();
            }
            return done;
        }, 20f);
    }

    /// <summary>
    /// Needs a tile in front of the bottom cell, as at rest; the result is not checked for null.
    /// </summary>
    private static SlotSymbol BottomTile(SlotGroupBehavior reel) => reel.RayCasters[^1].GetSymbol()!;

    /// <summary>
    /// Tween objects are pooled, so free entries are passed over before matching the owner. Gives
    /// null when the reel has no tween in use.
    /// </summary>
    private static SimpleTweenObject? RunningTween(SlotGroupBehavior reel) =>
        SimpleTween.tweenObjects.FirstOrDefault(t => !t.IsFree && t.ownerObject == reel.SceneObject);

    /// <summary>
    /// Returns the end value of whatever phase is running, so it means the main phase only when
    /// called while the reel is SPINNING, as Rotate ensures for eachFrame.
    /// </summary>
    private static float? MainTweenEnd(SlotGroupBehavior reel) => RunningTween(reel)?.endValue;
}

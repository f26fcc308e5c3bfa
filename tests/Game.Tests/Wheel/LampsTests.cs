/*
 * Runs a ring of lamps in a WheelRig and checks the flash modes, single-lamp switching and
 * placement. Ring builds the lamps and steps once; after that lampsOn holds the lit overlays,
 * whose active state and alpha the tests read while stepping the host. Changing lampFlash takes
 * effect only when the running pass has ended, so a test must wait before it looks at the new
 * mode.
 */
using System.Numerics;
using Engine;
using QuarnFW;

namespace Game.Tests.Wheel;

public sealed class LampsTests
{
    [Fact]
    public void The_random_mode_lights_every_lamp_the_last_included_and_never_more_than_five_at_once()
    {
        using var rig = new WheelRig(seed: 5);
        var lamps = Ring(rig, 10);
        var lit = new bool[10];
        var most = 0;

        // Thirty seconds of frames, sampled one by one: lit gathers the lamps seen on at any time,
        // most the largest number on together.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            rig.Host.Step();
            var now = lamps.lampsOn.Select(o => o.SceneObject.ActiveSelf).ToArray();
            most = Math.Max(most, now.Count(on => on));
            for (var i = 0; i < lit.Length; i++)
            {
                lit[i] |= now[i];
            }
        }

        Assert.All(lit, Assert.True);
        Assert.InRange(most, 1, 5);
    }

    [Fact]
    public void Switching_from_all_to_none_enabled_darkens_every_lamp_first_then_lights_them_all_steadily()
    {
        using var rig = new WheelRig();
        var lamps = Ring(rig, 6);
        lamps.lampFlash = LampsFlash.All;
        rig.Host.StepSeconds(0.5f);
        Assert.Contains(lamps.lampsOn, o => o.SceneObject.ActiveSelf);

        lamps.lampFlash = LampsFlash.NoneEnabled;
        rig.Host.StepSeconds(1.5f);
        // The All pass that was waiting ends first; then the switch darkens and lights.
        rig.Host.StepUntil(() => lamps.lampFlashOld == LampsFlash.NoneEnabled, 3f);
        // One more frame after the mode is taken over, so that the lamps are looked at once the
        // switch has had time to light them.
        rig.Host.Step();

        Assert.All(lamps.lampsOn, o => Assert.Equal((true, 1f), (o.SceneObject.ActiveSelf, o.Color.A)));
        // Two seconds later the state must be unchanged, which tells steady light from a flash
        // caught at its peak.
        rig.Host.StepSeconds(2f);
        Assert.All(lamps.lampsOn, o => Assert.Equal((true, 1f), (o.SceneObject.ActiveSelf, o.Color.A)));
    }

    [Fact]
    public void Enabling_a_lit_lamp_only_calls_the_completion_and_destruction_leaves_no_tween()
    {
        using var rig = new WheelRig();
        var lamps = Ring(rig, 4);
        lamps.lampFlash = LampsFlash.NoneDisabled;
        rig.Host.StepSeconds(0.2f);
        lamps.EnableLamp(2, 5f, null);
        var count = lamps.enabledCount;
        var called = 0;

        lamps.EnableLamp(2, 5f, () => called++);
        // Index 9 lies outside the four lamps. Like the lamp already lit, it must still call the
        // completion, so that a caller waiting on it is not stuck, and must leave enabledCount
        // alone.
        lamps.EnableLamp(9, 5f, () => called++);

        Assert.Equal((2, count), (called, lamps.enabledCount));
        lamps.SceneObject.DestroyImmediate();
        Assert.DoesNotContain(Quarn.SimpleTween.tweenObjects, t => !t.IsFree && t.ownerObject == lamps.SceneObject);
    }

    /// <summary>
    /// Twelve lamps are 30 degrees apart and the first stands half of that from the top: 90 - 15 =
    /// 75, then 45 going clockwise. The position is read from the overlay's parent, the lamp
    /// itself, and the angle is taken around the origin.
    /// </summary>
    [Fact]
    public void Twelve_lamps_stand_half_a_step_off_the_top_clockwise()
    {
        using var rig = new WheelRig();
        var lamps = Ring(rig, 12, dist: 2f);

        var angles = lamps.lampsOn.Take(2).Select(o =>
        {
            var p = o.Transform.Parent!.Position;
            return Math.Round(Math.Atan2(p.Y, p.X) * 180 / Math.PI, 3);
        });

        Assert.Equal([75.0, 45.0], angles);
    }

    /// <summary>
    /// The lamps must exist and dist and lampOn must be set before the step, which lets the new
    /// components start up with them.
    /// </summary>
    private static LampsController Ring(WheelRig rig, int count, float dist = 3f)
    {
        var ring = rig.World.CreateObject("Lamps");
        for (var i = 0; i < count; i++)
        {
            var lamp = rig.World.CreateObject($"Lamp{i}", ring.Transform).AddComponent<SpriteRenderer>();
            lamp.Size = new Vector2(0.5f, 0.5f);
        }
        ring.AddComponent<LampsPositions>().dist = dist;
        var lamps = ring.AddComponent<LampsController>();
        lamps.lampOn = rig.World.Assets.GetSprite("wheel/lamp_on");
        rig.Host.Step();
        return lamps;
    }
}

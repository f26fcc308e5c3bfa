/*
 * These tests run an Animator inside a headless host and check what it does to its object's
 * transform and sprite colour as game time passes. NewAnimator builds the object with known
 * starting values and a list of states, and each test then steps the host and changes state
 * through Play, OverrideClip, SetBool or Enabled. Two shared clips cover the cases: Grow runs once
 * for a second, Spin loops every half second. Several tests also check that leaving a clip puts
 * the starting values back exactly.
 */
using System.Numerics;
using Engine.Tests.Core;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    private static readonly AnimationClipAsset Grow = ClipJson.Parse("""
        { "scale": [ { "time": 0, "value": 1 }, { "time": 1, "value": 2 } ],
          "color": [ { "time": 0, "value": "#ffffff" }, { "time": 1, "value": "#000000" } ] }
        """);

    private static readonly AnimationClipAsset Spin = ClipJson.Parse("""
        { "loop": true, "rotation": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 180 } ] }
        """);

    /// <summary>
    /// The starting scale of 2 and the red colour differ from the usual defaults, so a clip that
    /// replaced the scale, or a reset to defaults, would show up in the assertions.
    /// </summary>
    private static Animator NewAnimator(HeadlessHost host, params AnimatorState[] states)
    {
        var obj = host.World.CreateObject("tile");
        // The object stays inactive until its states are added, so the animator does not start
        // with an empty list.
        obj.SetActive(false);
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        obj.AddComponent<SpriteRenderer>().Color = new Color(1, 0, 0);
        var animator = obj.AddComponent<Animator>();
        animator.states.AddRange(states);
        obj.SetActive(true);
        return animator;
    }

    private static AnimatorState State(string name, AnimationClipAsset? clip, string? whileBool = null) =>
        new() { name = name, clip = clip, whileBool = whileBool };

    [Fact]
    public void AClipDrivesScaleRelativeToTheStartAndEndsOnce()
    {
        using var host = EngineFixture.NewHost();
        var animator = NewAnimator(host, State("Idle", Grow));
        var ended = 0;
        animator.ClipEnded.Add(() => ended++);

        host.StepSeconds(0.5f);
        // Halfway through, Grow's scale is 1.5, applied to the starting scale of 2: 2 * 1.5 = 3.
        Assert.Equal(3f, animator.Transform.LocalScale.X, 2);
        Assert.Equal(0.5f, animator.GetComponent<SpriteRenderer>()!.Color.R, 2);
        Assert.True(animator.IsPlaying);

        host.StepSeconds(0.6f);
        Assert.Equal(1, ended);
        Assert.False(animator.IsPlaying);
        // After 1.1 seconds the clip is over and its last key stays applied: 2 * 2 = 4.
        Assert.Equal(4f, animator.Transform.LocalScale.X, 4);

        // Another second must not report the end again.
        host.StepSeconds(1f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void ALoopingClipEndsEveryRoundAndSpeedScalesTime()
    {
        using var host = EngineFixture.NewHost();
        var animator = NewAnimator(host, State("Idle", Spin));
        var ended = 0;
        animator.ClipEnded.Add(() => ended++);

        // Rounds end at 0.5 and 1.0; the extra 0.05 keeps the check clear of the frame in which
        // the second one ends.
        host.StepSeconds(1.05f);
        Assert.Equal(2, ended);

        animator.Speed = 2f;
        // At double speed these 1.05 seconds move the clip on by 2.1, from 1.05 to 3.15, past the
        // ends at 1.5, 2, 2.5 and 3. Four more make six.
        host.StepSeconds(1.05f);
        Assert.Equal(6, ended);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void DisablingPutsBackWhatTheClipChanged()
    {
        using var host = EngineFixture.NewHost();
        var animator = NewAnimator(host, State("Idle", Grow), State("Rotation", Spin));
        host.StepSeconds(0.5f);

        animator.Enabled = false;
        Assert.Equal(new Vector3(2, 2, 2), animator.Transform.LocalScale);
        Assert.Equal(new Color(1, 0, 0), animator.GetComponent<SpriteRenderer>()!.Color);

        // Enabling starts again in Idle, so Grow is playing when Play switches to Rotation.
        animator.Enabled = true;
        Assert.Equal("Idle", animator.CurrentState);
        animator.Play("Rotation");
        host.StepSeconds(0.25f);
        // Spin has no scale track, so the starting scale shows that the switch undid Grow's
        // change.
        Assert.Equal(new Vector3(2, 2, 2), animator.Transform.LocalScale);
        // A quarter of a second is half of Spin's way to 180 degrees.
        Assert.Equal(90f, animator.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void OverridingIdlePlaysTheOverrideUntilItIsRemoved()
    {
        using var host = EngineFixture.NewHost();
        var animator = NewAnimator(host, State("Idle", null));
        Assert.False(animator.IsPlaying);

        // Idle is already the current state, and the override takes effect there without a call to
        // Play.
        animator.OverrideClip("Idle", Grow);
        host.StepSeconds(0.5f);
        Assert.Same(Grow, animator.CurrentClip);
        Assert.Equal(3f, animator.Transform.LocalScale.X, 2);

        // Passing null removes the override; Idle has no clip of its own, so nothing plays and the
        // scale returns to its start.
        animator.OverrideClip("Idle", null);
        Assert.Null(animator.CurrentClip);
        Assert.Equal(new Vector3(2, 2, 2), animator.Transform.LocalScale);
    }

    [Fact]
    public void ABooleanStatePlaysWhileItsParameterIsTrue()
    {
        using var host = EngineFixture.NewHost();
        var animator = NewAnimator(host, State("Idle", null), State("Bonus", Spin, whileBool: "bonus"));

        animator.SetBool("bonus", true);
        // A frame runs after each change of the parameter before the state is checked.
        host.Step();
        Assert.Equal("Bonus", animator.CurrentState);

        animator.SetBool("bonus", false);
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);
        // Exact equality holds because the starting rotation is put back, wherever Spin had got
        // to.
        Assert.Equal(Quaternion.Identity, animator.Transform.LocalRotation);
    }

    [Fact]
    public void AnUnknownStateIsLoggedOnceAndChangesNothing()
    {
        using var host = EngineFixture.NewHost();
        var animator = NewAnimator(host, State("Idle", Grow));

        animator.Play("Nope");
        // The repeated call shows that the same unknown name adds no second log line, and that
        // neither call throws.
        animator.Play("Nope");

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Single(host.Log.Lines, l => l.Contains("'Nope'", StringComparison.Ordinal));
    }
}

/*
 * Drives SimpleTween frame by frame on a headless host and checks the values reported, the
 * completion callbacks, cancelling and the reuse of tween objects. Value and Move hand out an
 * object from a static pool, creating the engine in the owner's world when there is none; each
 * host step then advances the running tweens. A finished or cancelled object becomes free and may
 * be handed out again under a new ID, so a kept reference can later stand for another tween.
 * Engine and pool last until the host is disposed, which happens after each test.
 */
using System.Numerics;
using Engine;
using Quarn;

namespace Game.Tests.Tween;

/// <summary>
/// The engine instance, the pool and the debug switch are static, so these tests must not overlap
/// with others that use them; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SimpleTweenTests : IDisposable
{
    private readonly HeadlessHost host = TestHosts.New();
    private readonly SceneObject owner;

    public SimpleTweenTests() => owner = host.World.CreateObject("Owner");

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheEngineIsMadeOnFirstUseAndKeptAcrossLoads()
    {
        Assert.Null(SimpleTween.Instance);
        SimpleTween.Value(owner, 0f, 1f, 1f);
        var engine = Assert.IsType<SimpleTween>(SimpleTween.Instance);
        Assert.Equal("SimpleTween", engine.SceneObject.Name);
        Assert.True(engine.SceneObject.KeepAcrossLoads);
        Assert.NotNull(engine.GetComponent<DontDestroyObj>());
        SimpleTween.Value(owner, 0f, 1f, 1f);
        Assert.Single(host.World.FindAll<SimpleTween>());
    }

    [Fact]
    public void ADisposedWorldTakesItsEngineAndPoolWithIt()
    {
        SimpleTween.Value(owner, 0f, 1f, 1f);
        host.Dispose();
        Assert.Null(SimpleTween.Instance);
        Assert.Empty(SimpleTween.tweenObjects);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATweenWhoseCallbackThrowsEndsWithOneLogLineAndTheOthersRunOn(bool inCompletion)
    {
        host.World.RethrowErrors = false;
        // One tween is made before the failing one and another after it, so the test shows that
        // neither side of the pool is cut short by the exception.
        var before = SimpleTween.Value(owner, 0f, 1f, 0.5f);
        var failing = SimpleTween.Value(owner, 0f, 1f, 0.1f);
        if (inCompletion)
        {
            failing.AddCompleteCallBack(() => throw new InvalidOperationException("broken handler"));
        }
        else
        {
            failing.SetOnUpdate((float _) => throw new InvalidOperationException("broken handler"));
        }
        var last = 0f;
        var completed = false;
        SimpleTween.Value(owner, 0f, 2f, 0.5f).SetOnUpdate(v => last = v).AddCompleteCallBack(() => completed = true);

        host.StepSeconds(1f);

        Assert.True(failing.IsFree);
        Assert.True(before.IsFree);
        Assert.True(completed);
        Assert.Equal(2f, last);
        Assert.Single(host.Log.Lines, l => l.Contains("broken handler", StringComparison.Ordinal));
    }

    [Fact]
    public void AZeroDurationTweenReportsExactlyTheEndValueOnceInItsFirstUpdate()
    {
        var reports = new List<float>();
        var completions = 0;
        SimpleTween.Value(owner, 3f, 8f, 0f).SetEase(EaseAnim.EaseOutElastic).SetOnUpdate(reports.Add).AddCompleteCallBack(() => completions++);
        host.Step(3);
        // Three frames run but one report is expected: with no duration the tween goes straight to
        // 8, without a start value or an elastic overshoot.
        Assert.Equal([8f], reports);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(35)]
    [InlineData(3)]
    public void TheLastUpdateReportsTheEndValueWhateverTheFrameRate(int frameRate)
    {
        host.FrameDelta = 1f / frameRate;
        var last = float.NaN;
        var tween = SimpleTween.Value(owner, -2f, 5f, 1.5f).SetEase(EaseAnim.EaseInOutBack).SetOnUpdate(v => last = v);
        Assert.True(host.StepUntil(() => tween.IsFree, 3f));
        Assert.Equal(5f, last);
        // The end falls on the first frame at or after 1.5 seconds, so it may be late by up to one
        // frame. At 3 frames a second that is the fifth frame, at about 1.67.
        Assert.InRange(host.World.Clock.Time, 1.5, 1.5 + 1.0 / frameRate + 1e-4);
    }

    [Fact]
    public void AnExpoTweenReachesItsEndAtItsDurationNotEarlier()
    {
        var values = new List<float>();
        var tween = SimpleTween.Value(owner, 0f, 10f, 4f).SetEase(EaseAnim.EaseInOutExpo).SetOnUpdate(values.Add);
        host.StepSeconds(3.95f);
        Assert.False(tween.IsFree);
        // At 3.95 of 4 seconds an exponential ease is so close to its end that snapping to 10
        // early would be easy to miss, hence the strict comparison.
        Assert.True(values[^1] < 10f);
        host.StepUntil(() => tween.IsFree, 1f);
        Assert.Equal(10f, values[^1]);
        Assert.True(host.World.Clock.Time >= 4.0 - 1e-5);
    }

    [Fact]
    public void CompletionRunsBeforeTheObjectIsFreeSoATweenAskedForThenIsAnotherObject()
    {
        var first = SimpleTween.Value(owner, 0f, 1f, 0.1f);
        SimpleTweenObject? second = null;
        var freeDuringCompletion = true;
        first.AddCompleteCallBack(() =>
        {
            // The object still counts as taken while its completion runs, which is why the request
            // on the next line cannot get the same one.
            freeDuringCompletion = first.IsFree;
            second = SimpleTween.Value(owner, 0f, 1f, 1f);
        });
        host.StepSeconds(0.2f);
        Assert.False(freeDuringCompletion);
        Assert.NotSame(first, second);
        Assert.True(first.IsFree);
    }

    [Fact]
    public void AFinishedTweenIsRebuiltForTheNextCallerUnderANewId()
    {
        var first = SimpleTween.Value(owner, 0f, 1f, 0.05f);
        var firstId = first.ID;
        host.StepSeconds(0.1f);
        var second = SimpleTween.Value(owner, 5f, 6f, 1f);
        Assert.Same(first, second);
        Assert.NotEqual(firstId, second.ID);
        // Cancelling by the old ID must not touch the tween that now lives in the same object;
        // this is why a reused object needs a new ID.
        SimpleTween.Cancel(firstId, true);
        Assert.False(second.IsFree);
    }

    [Theory]
    [InlineData(false, CancelCondition.SetEndValue, 10f, 0)]
    [InlineData(true, CancelCondition.SetEndValue, 10f, 1)]
    [InlineData(false, CancelCondition.SetStartValue, 2f, 0)]
    public void CancellingByOwnerReportsTheChosenValueAndCompletesOnlyWhenAsked(bool onComplete, CancelCondition condition, float reported, int completions)
    {
        var events = new List<string>();
        var tween = SimpleTween.Value(owner, 2f, 10f, 1f).SetOnUpdate((float v) => events.Add($"value {v}")).AddCompleteCallBack(() => events.Add("complete"));
        // Six frames are about a tenth of the tween's second, so the cancel hits it midway and
        // neither 2 nor 10 would be its current value.
        host.Step(6);
        events.Clear();
        SimpleTween.Cancel(owner, onComplete, condition);
        Assert.Equal($"value {reported}", events[0]);
        Assert.Equal(completions, events.Count(e => e == "complete"));
        Assert.True(tween.IsFree);
        SimpleTween.Cancel(owner, true, condition);
        // The second cancel finds nothing running for this owner, so the count stays at one value
        // plus the completion, if one was asked for.
        Assert.Equal(1 + completions, events.Count);
    }

    [Fact]
    public void CancellingWithAValueSetsItThenReportsEachTweenOnce()
    {
        var reported = new List<object>();
        var number = SimpleTween.Value(owner, 0f, 1f, 1f).SetOnUpdate((float v) => reported.Add(v));
        SimpleTween.Value(owner, Vector3.Zero, Vector3.One, 1f).SetOnUpdate((Vector3 v) => reported.Add(v));
        SimpleTween.Cancel(owner, false, 7f);
        // The number takes 7 as its new end and reports it. A float does not fit the vector tween,
        // which reports the value it has, still its start because no frame has run.
        Assert.Equal(new object[] { 7f, Vector3.Zero }, reported);
        Assert.Equal(7f, number.endValue);

        reported.Clear();
        SimpleTween.Value(owner, Vector3.Zero, Vector3.One, 1f).SetOnUpdate((Vector3 v) => reported.Add(v));
        SimpleTween.Cancel(owner, false, new Vector3(1, 2, 3));
        Assert.Equal(new object[] { new Vector3(1, 2, 3) }, reported);
    }

    [Fact]
    public void ADelayedTweenWaitsAndTheFrameEndingTheDelayDoesNotAdvanceIt()
    {
        var values = new List<float>();
        SimpleTween.Value(owner, 0f, 1f, 1f).SetDelay(0.04f).SetOnUpdate(values.Add);
        host.Step(2);
        Assert.Empty(values);
        host.Step();
        Assert.Empty(values);
        host.Step();
        // At 60 frames a second a delay of 0.04 runs out in the third frame, at 0.05. The excess
        // is dropped, so the fourth frame reports one frame's worth, 1/60.
        Assert.Equal(1f / 60f, values.Single(), 5);
    }

    [Fact]
    public void ACycledTweenCompletesEveryCycleAndStartsOverWithoutDelay()
    {
        var values = new List<float>();
        var completions = 0;
        // 13 frames of delay, then cycles of 6 frames.
        var tween = SimpleTween.Value(owner, 0f, 6f, 0.09f).SetDelay(0.21f).SetCycled().SetOnUpdate(values.Add).AddCompleteCallBack(() => completions++);
        host.Step(13 + 3 * 6 + 2);
        Assert.Equal(3, completions);
        Assert.False(tween.IsFree);
        var afterEnd = values.IndexOf(6f) + 1;
        // The first value of a new cycle is one frame into it, 6 × (1/60) / 0.09 or about 1.11.
        // The time by which the last cycle overran is not carried over, and the delay is not
        // waited for again.
        Assert.Equal(6f * (1f / 60f) / 0.09f, values[afterEnd], 4);
        // A cycled tween does not become free at the end of a cycle, so it has to be cancelled.
        SimpleTween.Cancel(tween.ID, false);
        Assert.True(tween.IsFree);
    }

    [Fact]
    public void ThePoolGivesBackOneFreeObjectPerFrameDownToFifty()
    {
        var tweens = Enumerable.Range(0, 60).Select(_ => SimpleTween.Value(owner, 0f, 1f, 100f)).ToList();
        foreach (var t in tweens.Take(10))
        {
            t.Cancel(false);
        }
        var sizes = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            sizes.Add(SimpleTween.tweenObjects.Count);
        }
        // Ten of 60 tweens were cancelled and each frame drops one free object, so the tenth frame
        // reaches 50 and the size stays there; the other 50 run for 100 seconds.
        Assert.Equal([59, 58, 57, 56, 55, 54, 53, 52, 51, 50, 50, 50], sizes);
    }

    [Fact]
    public void RemoveTakesTheTweenOutWithoutCallbacks()
    {
        var completed = false;
        var tween = SimpleTween.Value(owner, 0f, 1f, 0.1f).AddCompleteCallBack(() => completed = true);
        SimpleTween.Remove(tween.ID);
        host.StepSeconds(0.5f);
        Assert.DoesNotContain(tween, SimpleTween.tweenObjects);
        Assert.False(completed);
    }

    [Fact]
    public void AMoveTweenSetsTheOwnersWorldPositionAndKeepsReportingOnceTheOwnerIsGone()
    {
        var parent = host.World.CreateObject("Parent");
        // The parent's offset tells world from local position: had the tween set the local one,
        // the owner would end at 104 instead of 4 on the X axis.
        parent.Transform.Position = new Vector3(100, 0, 0);
        owner.Transform.SetParent(parent.Transform);
        SimpleTween.Move(owner, Vector3.Zero, new Vector3(4, 8, 0), 0.5f).SetEase(EaseAnim.EaseOutQuad);
        host.StepSeconds(0.6f);
        Assert.True(Vector3.Distance(new Vector3(4, 8, 0), owner.Transform.Position) < 1e-4f);

        var reports = 0;
        var orphan = SimpleTween.Move(owner, Vector3.Zero, Vector3.One, 0.5f).SetOnUpdate((Vector3 _) => reports++);
        // Destroyed before the second tween's first frame, so the reports counted below come from
        // a tween whose owner is already gone.
        owner.DestroyImmediate();
        host.StepSeconds(0.6f);
        Assert.True(orphan.IsFree);
        Assert.True(reports > 0);
    }

    [Fact]
    public void ATweenCancelledAndReplacedInsideItsCompletionKeepsTheReplacementRunning()
    {
        var first = SimpleTween.Value(owner, 0f, 1f, 0.05f);
        SimpleTweenObject? replacement = null;
        first.AddCompleteCallBack(() =>
        {
            // Cancelling frees the object while its own completion is still running, so the next
            // request gets it back. The code that follows the callback must then leave it alone,
            // or it would end the ten-second replacement.
            first.Cancel(false);
            replacement = SimpleTween.Value(owner, 0f, 1f, 10f);
        });
        host.StepSeconds(0.1f);
        Assert.Same(first, replacement);
        Assert.False(replacement!.IsFree);
    }

    [Fact]
    public void ACallbackMayRemoveTweensThatTheFrameHasNotReachedYet()
    {
        var first = SimpleTween.Value(owner, 0f, 1f, 5f);
        var later = Enumerable.Range(0, 3).Select(_ => SimpleTween.Value(owner, 0f, 1f, 5f)).ToList();
        // The callback shortens the pool while the frame is still going through it, so the loop
        // must cope with entries vanishing ahead of its position.
        first.SetOnUpdate((float _) => later.ForEach(t => SimpleTween.Remove(t.ID)));
        host.Step();
        Assert.Equal([first], SimpleTween.tweenObjects);
    }

    [Fact]
    public void ATweenWithoutAnOwnerWaitsForAnEngineAndThenRuns()
    {
        host.Dispose();
        var done = false;
        // Without an owner there is no world to create an engine in, so the tween stays in the
        // pool. The owned tween made in the next world brings the engine that then runs both.
        SimpleTween.Value(null, 0f, 1f, 0.1f).AddCompleteCallBack(() => done = true);
        Assert.Null(SimpleTween.Instance);
        using var next = TestHosts.New();
        SimpleTween.Value(next.World.CreateObject("Owner"), 0f, 1f, 1f);
        next.StepSeconds(0.2f);
        Assert.True(done);
    }

    [Fact]
    public void EaseInBackWritesItsDebugLineOnlyWithTheDebugSwitch()
    {
        SimpleTween.Value(owner, 0f, 2f, 1f);
        SimpleTweenObject.EaseInBack(0.5f, 2f, 1f);
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("t: ", StringComparison.Ordinal));
        try
        {
            SimpleTweenObject.debugEaseInBack = true;
            SimpleTweenObject.EaseInBack(0.5f, 2f, 1f);
        }
        finally
        {
            // The switch is static and would outlast this test, so it is turned off even if the
            // call throws.
            SimpleTweenObject.debugEaseInBack = false;
        }
        // Halfway through, the result is below zero because a back ease first swings away from its
        // target.
        Assert.Contains(host.Log.Lines, l => l.StartsWith("t: 0.5 ;c: 2 ;d: 1 ; return: -0.1753", StringComparison.Ordinal));
    }
}

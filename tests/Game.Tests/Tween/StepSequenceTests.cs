/*
 * Exercises TweenSeq, ParallelTween and TweenSeqGruop without any clock. A step is a function that
 * receives a callback and calls it when it has ended, so the tests decide the moment by keeping
 * that callback in pending. StepNamed records a start in journal and stores the callback, and
 * Finish calls it; comparing the whole journal therefore checks order as well as presence.
 */
using Quarn;

namespace Game.Tests.Tween;

public class StepSequenceTests
{
    private readonly List<string> journal = [];
    private readonly Dictionary<string, Action> pending = [];

    [Fact]
    public void AnEmptySequenceCompletesAtOnce()
    {
        var seq = new TweenSeq();
        seq.OnComplete(() => journal.Add("done"));
        seq.Start();
        Assert.True(seq.IsComplete);
        Assert.Equal(["done"], journal);
    }

    [Fact]
    public void StepsRunInOrderAndTheSequenceCompletesAfterTheLast()
    {
        var seq = Sequence("a", "b", "c");
        seq.Start();
        Assert.Equal(["start a"], journal);
        Finish("a");
        Finish("b");
        Assert.False(seq.IsComplete);
        Finish("c");
        Assert.True(seq.IsComplete);
        Assert.Equal(["start a", "start b", "start c", "done"], journal);
    }

    [Fact]
    public void StepsThatEndAtOnceRunToTheEndInsideStart()
    {
        var seq = new TweenSeq();
        for (var i = 0; i < 3; i++)
        {
            // The copy gives each closure its own number; capturing i would make all three steps
            // print 3.
            var n = i;
            seq.Add(next =>
            {
                journal.Add($"step {n}");
                next();
            });
        }
        seq.OnComplete(() => journal.Add("done"));
        seq.Start();
        Assert.Equal(["step 0", "step 1", "step 2", "done"], journal);
    }

    /// <summary>
    /// Break makes the sequence complete at once, though b is still waiting. Ending b afterwards
    /// starts neither c nor the completion.
    /// </summary>
    [Fact]
    public void BreakLetsTheRunningStepFinishButStartsNothingAfterIt()
    {
        var seq = Sequence("a", "b", "c");
        seq.Start();
        Finish("a");
        seq.Break();
        Assert.True(seq.IsComplete);
        Finish("b");
        Assert.Equal(["start a", "start b"], journal);
    }

    [Fact]
    public void BreakDuringTheLastStepRunsNoCompletion()
    {
        var seq = Sequence("a");
        seq.Start();
        seq.Break();
        Finish("a");
        Assert.Equal(["start a"], journal);
    }

    [Fact]
    public void ARestartWithOtherStepsLeavesTheOldChainBehind()
    {
        var seq = Sequence("a", "b");
        seq.Start();
        // Taken before the restart so that the callback of the abandoned chain can still be called
        // afterwards.
        var oldA = pending["a"];
        seq.Clear();
        seq.Add(StepNamed("x"));
        seq.Start();
        // Must not start b, nor move the new chain past x. The later "done" also shows that Clear
        // removes the steps but keeps the completion handler.
        oldA();
        Assert.Equal(["start a", "start x"], journal);
        Finish("x");
        Assert.Equal(["start a", "start x", "done"], journal);
    }

    [Fact]
    public void ACycledSequenceStartsOverAndCompletesAfterEachRestartBegan()
    {
        var seq = Sequence("a", "b");
        seq.StartCycle();
        Finish("a");
        Finish("b");
        Finish("a");
        // Ending b starts a again before the completion runs, hence "start a" ahead of "done".
        Assert.Equal(["start a", "start b", "start a", "done", "start b"], journal);
        Assert.False(seq.IsComplete);
    }

    [Fact]
    public void ACycleWithoutStepsIsRefused() => Assert.Throws<InvalidOperationException>(() => new TweenSeq().StartCycle());

    /// <summary>
    /// Ends the steps in the order c, a, b: completion depends on the number ended, not on which
    /// step is last in the list.
    /// </summary>
    [Fact]
    public void AParallelGroupCompletesOnceOnTheLastCallbackInAnyOrder()
    {
        var par = new ParallelTween();
        foreach (var name in new[] { "a", "b", "c" })
        {
            par.Add(StepNamed(name));
        }
        par.Start(() => journal.Add("done"));
        Finish("c");
        Finish("a");
        Assert.DoesNotContain("done", journal);
        Finish("b");
        Assert.Equal(1, journal.Count(e => e == "done"));
        Assert.Equal(3, par.ended);
    }

    [Fact]
    public void AParallelGroupWithoutStepsCompletesAtOnce()
    {
        new ParallelTween().Start(() => journal.Add("done"));
        Assert.Equal(["done"], journal);
    }

    /// <summary>
    /// The group needs the completion of each sequence to start the next one, so a's own handler is
    /// replaced and never reaches the journal.
    /// </summary>
    [Fact]
    public void AGroupRunsItsSequencesInTurnAndReplacesTheirCompletions()
    {
        var a = new TweenSeq();
        a.Add(StepNamed("a"));
        a.OnComplete(() => journal.Add("a's own completion"));
        var b = new TweenSeq();
        b.Add(StepNamed("b"));
        var group = new TweenSeqGruop();
        group.Add(a);
        group.Add(b);
        group.OnComplete(() => journal.Add("group done"));
        group.Start();
        Finish("a");
        Finish("b");
        Assert.Equal(["start a", "start b", "group done"], journal);
    }

    private TweenSeq Sequence(params string[] names)
    {
        var seq = new TweenSeq();
        foreach (var name in names)
        {
            seq.Add(StepNamed(name));
        }
        seq.OnComplete(() => journal.Add("done"));
        return seq;
    }

    // A step that waits until the test finishes it.
    private Action<Action> StepNamed(string name) => next =>
    {
        journal.Add($"start {name}");
        pending[name] = next;
    };

    private void Finish(string name)
    {
        var next = pending[name];
        // Removed before the call, because the callback may start a step of the same name and
        // store a new entry, which a later removal would delete. An unstarted name throws on the
        // lookup above.
        pending.Remove(name);
        next();
    }
}

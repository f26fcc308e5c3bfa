/*
 * Checks how routines, written as iterators, are started, resumed, stopped and ended by failures.
 * Tests start them on a Probe, step a headless host and compare a log of strings that the routine
 * bodies write as they run. A routine runs up to its first yield inside the starting call, so its
 * first entry belongs to the frame in which it was started. Hosts at 10 Hz make each frame 0.1 s
 * long, which turns waits in seconds into frame numbers.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Logs the frame when the body first runs and again after each wait. As an iterator it does
    /// nothing until a routine advances it.
    /// </summary>
    private static IEnumerator Record(List<string> log, IClock clock, params object?[] waits)
    {
        log.Add($"start@{clock.FrameCount}");
        foreach (var wait in waits)
        {
            yield return wait;
            log.Add($"resume@{clock.FrameCount}");
        }
    }

    [Theory]
    // At 10 Hz a 0.3 s wait started in frame 0 ends in frame 3.
    [InlineData(0.3f, 3)]
    [InlineData(0.25f, 3)]
    [InlineData(0.1f, 1)]
    [InlineData(0f, 1)]
    public void SecondsWaitsEndOnTheFirstFrameAtOrPastTheirTime(float seconds, int frame)
    {
        using var host = EngineFixture.NewHost(frameRate: 10);
        var log = new List<string>();
        var owner = host.World.AddProbe("o", []);
        // The wait ends on a frame boundary: 0.25 s is not over at 0.2 s and so ends in frame 3,
        // like 0.3 s. A wait of 0 s still gives up the current frame and resumes in frame 1.
        owner.StartRoutine(Record(log, host.World.Clock, new WaitSeconds(seconds)));
        host.Step(4);
        Assert.Equal(["start@0", $"resume@{frame}"], log);
    }

    [Fact]
    public void NullWaitsOneFrameAndNestedRoutinesRunInline()
    {
        using var host = EngineFixture.NewHost();
        var log = new List<string>();
        var owner = host.World.AddProbe("o", []);
        IEnumerator Outer()
        {
            log.Add("outer");
            // The cast passes one wait that is null. A bare null would be taken as the params
            // array itself, and the loop over it would throw.
            yield return Record(log, host.World.Clock, (object?)null);
            log.Add($"outer-done@{host.World.Clock.FrameCount}");
        }
        owner.StartRoutine(Outer());
        Assert.Equal(["outer", "start@0"], log);
        host.Step();
        // The outer routine goes on in the same frame in which the nested one ends, with no extra
        // frame between them.
        Assert.Equal(["outer", "start@0", "resume@1", "outer-done@1"], log);
    }

    [Fact]
    public void EndOfFrameWaitsResumeAfterTheDraw()
    {
        using var host = EngineFixture.NewHost();
        var order = new List<string>();
        // Stands in for drawing, so that the log shows where in the frame it happens.
        host.World.Presenter = _ => order.Add("draw");
        var owner = host.World.AddProbe("o", []);
        owner.OnUpdate = () =>
        {
            if (host.World.Clock.FrameCount == 1)
            {
                // Started from within an update, so that the draw of the same frame is still to
                // come.
                owner.StartRoutine(EndOfFrame());
            }
        };
        IEnumerator EndOfFrame()
        {
            order.Add("update");
            yield return WaitEndOfFrame.Instance;
            order.Add("end-of-frame");
        }
        host.Step();
        Assert.Equal(["update", "draw", "end-of-frame"], order);
    }

    [Fact]
    public void RoutinesStopByHandleByNameAndWithTheirOwner()
    {
        using var host = EngineFixture.NewHost();
        var log = new List<string>();
        var owner = host.World.AddProbe("o", []);
        IEnumerator Forever(string tag)
        {
            while (true)
            {
                log.Add(tag);
                yield return null;
            }
        }
        var byHandle = owner.StartRoutine(Forever("h"));
        owner.StartRoutine(Forever("n"), "named");
        owner.StartRoutine(Forever("o"));
        // Each routine has already logged once on being started; only what runs after the stops
        // should count.
        log.Clear();

        owner.StopRoutine(byHandle);
        owner.StopRoutine("named");
        host.Step();
        Assert.Equal(["o"], log);
        Assert.False(byHandle.IsRunning);

        // Deactivating the owner's object stops the remaining routine, which was started without a
        // name or a kept handle.
        owner.SceneObject.SetActive(false);
        log.Clear();
        host.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void ARoutineCanWaitForAnother()
    {
        using var host = EngineFixture.NewHost(frameRate: 10);
        var log = new List<string>();
        var owner = host.World.AddProbe("o", []);
        // Started in frame 0, the inner routine ends its 0.2 s wait in frame 2, and the outer one
        // resumes in that same frame.
        var inner = owner.StartRoutine(Record(log, host.World.Clock, new WaitSeconds(0.2f)));
        IEnumerator Outer()
        {
            yield return inner;
            log.Add($"outer@{host.World.Clock.FrameCount}");
        }
        owner.StartRoutine(Outer());
        host.Step(3);
        Assert.Equal(["start@0", "resume@2", "outer@2"], log);
    }

    [Fact]
    public void RoutinesRunWithoutAHandleEachStartFromTheirOwnBodyWhenEarlierOnesEndedOrStopped()
    {
        using var host = EngineFixture.NewHost();
        var log = new List<string>();
        var owner = host.World.AddProbe("o", []);
        IEnumerator Frames(string tag, int count)
        {
            for (var i = 0; i < count; i++)
            {
                log.Add($"{tag}{i}");
                yield return null;
            }
        }
        owner.RunRoutine(Frames("a", 1));
        owner.RunRoutine(Frames("b", 3));
        host.Step(2);
        // By now a has ended and b has logged its last entry. The new routine logs c0 at once and
        // is then cut off by the deactivation, so c1 never appears, not even after the object is
        // active again.
        owner.RunRoutine(Frames("c", 2));
        owner.SceneObject.SetActive(false);
        host.Step();
        owner.SceneObject.SetActive(true);
        owner.RunRoutine(Frames("d", 2));
        owner.RunRoutine(Frames("e", 1));
        host.Step(2);

        // The entries d0 and e0 come from the starting calls. The first of the last two steps adds
        // d1 and finds e finished.
        Assert.Equal(["a0", "b0", "b1", "b2", "c0", "d0", "e0", "d1"], log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailureInARoutineOrItsNestedStepEndsItInItsHandlerInsteadOfTheLog(bool atOnce)
    {
        // With rethrowing off, Step returns normally, and the test can look at what reached the
        // handler and the log.
        using var host = new HeadlessHost(EngineFixture.EmptyContent() with { RethrowErrors = false });
        var log = new List<string>();
        var owner = host.World.AddProbe("o", []);
        IEnumerator Throws()
        {
            // Covers both moments of failure: during the starting call, before any yield, or one
            // frame later when the routine is resumed.
            if (!atOnce)
            {
                yield return null;
            }
            throw new InvalidOperationException("inner");
        }
        IEnumerator Outer()
        {
            yield return Throws();
            log.Add("went on");
        }
        // The handler given for the outer routine also receives the nested one's exception. The
        // outer routine ends there, so "went on" is not logged.
        owner.RunRoutine(Outer(), e => log.Add(e.Message));
        host.Step(3);

        Assert.Equal(["inner"], log);
        Assert.DoesNotContain(host.Log.Lines, line => line.StartsWith("Exception:", StringComparison.Ordinal));
    }

    [Fact]
    public void WithErrorsRethrownAHandledFailureGoesOnAfterItsHandler()
    {
        using var host = EngineFixture.NewHost();
        var log = new List<string>();
        var owner = host.World.AddProbe("o", []);
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("inner");
        }
        owner.RunRoutine(Throws(), e => log.Add(e.Message));

        // This host keeps the default options, under which the handler is called first and the
        // exception then still leaves Step.
        Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal(["inner"], log);
    }
}

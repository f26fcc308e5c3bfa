using System.Collections;

namespace Engine.Tests.Core;

public class RoutineTests
{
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
            yield return Record(log, host.World.Clock, (object?)null);
            log.Add($"outer-done@{host.World.Clock.FrameCount}");
        }
        owner.StartRoutine(Outer());
        Assert.Equal(["outer", "start@0"], log);
        host.Step();
        Assert.Equal(["outer", "start@0", "resume@1", "outer-done@1"], log);
    }

    [Fact]
    public void EndOfFrameWaitsResumeAfterTheDraw()
    {
        using var host = EngineFixture.NewHost();
        var order = new List<string>();
        host.World.Presenter = _ => order.Add("draw");
        var owner = host.World.AddProbe("o", []);
        owner.OnUpdate = () =>
        {
            if (host.World.Clock.FrameCount == 1)
            {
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
        log.Clear();

        owner.StopRoutine(byHandle);
        owner.StopRoutine("named");
        host.Step();
        Assert.Equal(["o"], log);
        Assert.False(byHandle.IsRunning);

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
}

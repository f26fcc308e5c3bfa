/*
 * Pins down when the engine calls a component's lifecycle methods and in which order. Each test
 * builds objects in a headless host, attaches Probe components that write to one shared journal,
 * steps the host frame by frame and compares the journal with the expected sequence. The number
 * after @ is the frame count at the time of the call. The last test covers lookup of components
 * and objects in the hierarchy instead.
 */
namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void AwakeRunsBeforeCreationReturnsAndStartOnceBeforeTheFirstUpdate()
    {
        using var host = EngineFixture.NewHost();
        var journal = new List<string>();
        host.World.AddProbe("a", journal);
        // No frame has run yet, so both calls were made while the probe was being added.
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        host.Step(2);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start@1", "a.Update@1", "a.Update@2"], journal);
    }

    [Fact]
    public void AComponentCreatedDuringAnUpdateStartsInTheNextFrame()
    {
        using var host = EngineFixture.NewHost();
        var journal = new List<string>();
        var spawner = host.World.AddProbe("spawner", journal);
        spawner.OnUpdate = () =>
        {
            // Limits the spawning to frame 1; otherwise each update would add another child.
            if (host.World.Clock.FrameCount == 1)
            {
                host.World.AddProbe("child", journal);
            }
        };
        host.Step(2);
        // The child is awake before the spawner's update returns, but its Start and first Update
        // wait for frame 2. Start then comes before the updates of that frame, the spawner's
        // included.
        Assert.Equal(
            ["spawner.Awake", "spawner.OnEnable", "spawner.Start@1", "spawner.Update@1", "child.Awake", "child.OnEnable",
             "child.Start@2", "spawner.Update@2", "child.Update@2"],
            journal);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndDestroysChildrenToo()
    {
        using var host = EngineFixture.NewHost();
        var journal = new List<string>();
        var parent = host.World.AddProbe("p", journal);
        var child = host.World.AddProbe("c", journal, parent.Transform);
        host.Step();
        // Drops the entries of creation and frame 1, so the expected list below holds frame 2
        // only.
        journal.Clear();

        parent.OnUpdate = () => parent.SceneObject.Destroy();
        host.Step();

        Assert.False(parent.SceneObject.IsAlive);
        Assert.False(child.IsAlive);
        // The child still gets its update after its parent asked to be destroyed. The teardown at
        // the end of the frame then goes from the child up to the parent, finishing one object
        // before the next.
        Assert.Equal(["p.Update@2", "c.Update@2", "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"], journal);
        Assert.DoesNotContain(parent.SceneObject, host.World.Roots);
    }

    [Fact]
    public void DelayedDestroyHappensAtTheFirstFrameEndPastTheDelay()
    {
        using var host = EngineFixture.NewHost(frameRate: 10);
        var journal = new List<string>();
        var p = host.World.AddProbe("p", journal);
        // Frames of 0.1 s end at 0.1, 0.2 and 0.3 s. The delay of 0.25 s is not over after two of
        // them, so the object goes at the end of the third.
        p.SceneObject.Destroy(0.25f);
        host.Step(2);
        Assert.True(p.IsAlive);
        host.Step();
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void DeactivationCallsOnDisableForTheSubtreeAndReactivationStartsNothingTwice()
    {
        using var host = EngineFixture.NewHost();
        var journal = new List<string>();
        var parent = host.World.AddProbe("p", journal);
        host.World.AddProbe("c", journal, parent.Transform);
        host.Step();
        journal.Clear();

        parent.SceneObject.SetActive(false);
        host.Step();
        parent.SceneObject.SetActive(true);
        host.Step();

        // Frame 2 passed while the objects were inactive and left no updates, although the frame
        // count went on. On return they get OnEnable, but no second Awake or Start. Both changes
        // reach the parent before the child.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable", "p.Update@3", "c.Update@3"], journal);
    }

    [Fact]
    public void AnInactiveObjectIsAwokenOnlyWhenFirstActivated()
    {
        using var host = EngineFixture.NewHost();
        var journal = new List<string>();
        var parent = host.World.CreateObject("p");
        // The parent is switched off before the child exists, so the child is inactive in the
        // hierarchy from the moment it is created.
        parent.SetActive(false);
        host.World.AddProbe("c", journal, parent.Transform);
        host.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        host.Step();
        // Awake is delayed until activation, and Start comes in the next frame that runs, here the
        // second.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start@2", "c.Update@2"], journal);
    }

    [Fact]
    public void ComponentsAreFoundOnTheObjectItsDescendantsAndAncestors()
    {
        using var host = EngineFixture.NewHost();
        var journal = new List<string>();
        var root = host.World.AddProbe("root", journal);
        var mid = host.World.CreateObject("mid", root.Transform);
        // The middle object has no probe of its own, so the searches from it must go up to the
        // root or down to the leaf to find one.
        var leaf = host.World.AddProbe("leaf", journal, mid.Transform);

        Assert.Same(root, mid.GetComponentInParent<Probe>());
        Assert.Same(leaf, mid.GetComponentInChildren<Probe>());
        // The search includes the object it starts from and lists it before its descendants.
        Assert.Equal([root, leaf], root.GetComponentsInChildren<Probe>());
        Assert.Same(leaf.SceneObject, host.World.Find("root/mid/leaf"));
        Assert.Equal("root/mid/leaf", leaf.SceneObject.Path);
    }
}

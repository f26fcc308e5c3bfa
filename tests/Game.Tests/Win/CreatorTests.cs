/*
 * Checks the static helpers of Creator, which make sprites and template copies, and the single
 * instance that Creator keeps. Placement, sorting and null results are read straight after the
 * call, whereas destruction and the end of an animation need frames to be stepped first. Most
 * tests use the shipped content; the one for the animation relay writes its own small template and
 * clip.
 */
using System.Numerics;
using Engine;
using Quarn;

namespace Game.Tests.Win;

public class CreatorTests
{
    [Fact]
    public void ASecondFactoryDestroysItsOwnObject()
    {
        using var host = NewHost();
        var first = host.World.CreateObject("Factory").AddComponent<Creator>();
        var second = host.World.CreateObject("Factory 2").AddComponent<Creator>();
        // The check for an earlier instance shows its effect only once the host has run a frame.
        host.Step(1);

        Assert.Same(first, Creator.Instance);
        Assert.False(second.SceneObject.IsAlive);
    }

    [Fact]
    public void ASpriteWithoutParentStandsAtItsPositionAtScaleOne()
    {
        using var host = NewHost();
        var material = host.World.Assets.GetMaterial("dot");

        var sprite = Creator.CreateSprite(host.World, null, null, material, new Vector3(1, 2, 3), 4, 9);

        Assert.Equal((new Vector3(1, 2, 3), Vector3.One, null), (sprite.Transform.Position, sprite.Transform.LossyScale, sprite.Transform.Parent));
        Assert.Equal(("Lines", 9), (sprite.SortingLayerName, sprite.SortingOrder));
        Assert.Same(material, sprite.Material);
    }

    [Fact]
    public void ASpriteUnderAParentKeepsItsWorldPlacementAtTheParentsScale()
    {
        using var host = NewHost();
        var parent = host.World.CreateObject("Parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.Position = new Vector3(5, 0, 0);

        var sprite = Creator.CreateSprite(host.World, parent.Transform, null, new Vector3(1, 1, 0));

        Assert.Same(parent.Transform, sprite.Transform.Parent);
        // The given position is a world position: under a parent at (5, 0, 0) with scale 2 it
        // becomes (-2, 0.5, 0) locally. The world scale equals the parent's, so the sprite's own
        // scale stays 1.
        Assert.Equal((new Vector3(1, 1, 0), new Vector3(2, 2, 1)), (sprite.Transform.Position, sprite.Transform.LossyScale));
    }

    /// <summary>
    /// A time of 0 means the copy is never timed out, so it outlives 100 frames. With 0.5 s it is
    /// gone by frame 100 but still there at frame 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 100, true)]
    [InlineData(0.5f, 100, false)]
    [InlineData(0.5f, 10, true)]
    public void CopiesAreDestroyedOnlyAfterAPositiveDestroyTime(float destroyTime, int frames, bool alive)
    {
        using var host = NewHost();
        var template = host.World.Assets.GetTemplate("prefabs/win_label.json");

        var copy = Creator.InstantiatePrefab(host.World, template, null, new Vector3(3, 0, 0), destroyTime)!;
        host.Step(frames);

        Assert.Equal(alive, copy.IsAlive);
        // Without a template there is nothing to copy, and the result is null rather than an
        // exception.
        Assert.Null(Creator.InstantiatePrefab(host.World, null, null, Vector3.Zero, 1f));
    }

    [Fact]
    public void SortedCopiesPutEveryActiveRendererOnTheLayer()
    {
        using var host = NewHost();
        var template = host.World.Assets.GetTemplate("prefabs/win_label.json");

        var copy = Creator.InstantiatePrefab(host.World, template, null, Vector3.Zero, 6, 12)!;

        // Layer number 6 is Foreground; the children's renderers are checked as well as the
        // root's.
        Assert.All(copy.GetComponentsInChildren<Renderer>(), r => Assert.Equal(("Foreground", 12), (r.SortingLayerName, r.SortingOrder)));
    }

    /// <summary>
    /// The win label has no AnimCallBack to announce the end of a clip, so the callback is not held
    /// back and the copy is not destroyed.
    /// </summary>
    [Fact]
    public void AnAnimatedCopyWithoutRelayCallsBackAtOnceAndStays()
    {
        using var host = NewHost();
        var template = host.World.Assets.GetTemplate("prefabs/win_label.json");
        var calls = 0;

        var copy = Creator.InstantiateAnimPrefab(host.World, template, null, Vector3.Zero, 5, true, () => calls++)!;
        host.Step(2);

        Assert.Equal((1, true, 5), (calls, copy.IsAlive, copy.GetComponent<Renderer>()!.SortingOrder));
        Assert.Null(Creator.InstantiateAnimPrefab(host.World, null, null, Vector3.Zero, 0, true, () => calls++));
        // The null template returned no copy but still ran its callback, so a caller waiting for
        // it is not left hanging.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void AnAnimatedCopyWithRelayCallsBackAtTheClipsEndAndIsDestroyed()
    {
        // The test needs a short clip that does not loop and an object with the relay, so it
        // writes both to a temporary folder and uses that as the content root.
        var content = Directory.CreateTempSubdirectory("slots-creator-");
        Directory.CreateDirectory(Path.Combine(content.FullName, "prefabs"));
        Directory.CreateDirectory(Path.Combine(content.FullName, "animations"));
        File.WriteAllText(Path.Combine(content.FullName, "animations", "once.json"), """{ "duration": 0.5, "loop": false, "alpha": [ { "time": 0, "value": 1 }, { "time": 0.5, "value": 0 } ] }""");
        File.WriteAllText(Path.Combine(content.FullName, "prefabs", "burst.json"), """
            { "name": "Burst", "components": [
              { "type": "Animator", "states": [ { "name": "Idle", "clip": "once" } ] },
              { "type": "AnimCallBack" } ] }
            """);
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], ContentRoot = content.FullName });
        var template = host.World.Assets.GetTemplate("prefabs/burst.json");
        var calls = 0;

        var copy = Creator.InstantiateAnimPrefab(host.World, template, null, Vector3.Zero, 0, true, () => calls++)!;
        // Still zero straight after the call: here the callback waits for the clip.
        Assert.Equal(0, calls);
        // One second outlasts the clip of 0.5 s, which leaves frames for the callback and the
        // destruction.
        host.StepSeconds(1f);

        Assert.Equal(1, calls);
        Assert.False(copy.IsAlive);
    }

    private static HeadlessHost NewHost() => new(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
}

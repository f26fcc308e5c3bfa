/*
 * Loads the fixture scene scenes/valid.json into a headless host and checks the world that
 * results: member values, references, handler lists, template instances and the order of Awake
 * calls. Later tests make further copies from a template file and from a live object. Much is read
 * through the Gauge component, whose presses counter shows that handlers ran and whose Awake
 * writes the log lines that SceneFixture.Awakened filters. Each test builds its own host, so
 * counters and log lines start afresh.
 */
using System.Numerics;

namespace Engine.Tests.Scenes;

public class SceneFileTests
{
    [Fact]
    public void AValidSceneSetsEveryKindOfValue()
    {
        using var host = SceneFixture.NewHost();
        host.LoadSceneFile("scenes/valid.json");
        var world = host.World;
        var machine = world.Find("Machine")!;
        var g = machine.GetComponent<Gauge>()!;

        // speed 25 is clamped to 10 by Validate
        Assert.Equal((3, 10f, 0.25, true, "main", GaugeMode.Fast), (g.count, g.speed, g.ratio, g.spinning, g.label, g.mode));
        // The tint's alpha is a byte scaled to the range 0 to 1: 128 / 255 is about 0.502.
        Assert.Equal((new Vector2(1, 2), new Vector3(0, 0, 1), new Color(1, 0, 0, 128 / 255f)), (g.offset, g.axis, g.tint));
        Assert.Equal([1, 2, 3], g.steps);
        Assert.Equal(["a", "b"], g.tags);
        Assert.Equal(2, g.icons.Count);
        Assert.Equal(("symbols/cherry", true), (g.icons[0].iconSprite!.Key, g.icons[0].useWildSubstitute));
        Assert.Equal([5, 1], g.icons[0].weights);
        Assert.Null(g.icons[1].iconSprite);
        Assert.True(g.main!.useWildSubstitute);
        Assert.Equal(4f, g.Limit);

        var panel = world.Find("Canvas/Panel")!;
        // Same rather than Equal: a reference in the scene must resolve to the live object in this
        // world, not to one that looks alike.
        Assert.Same(panel, g.target);
        Assert.Same(panel.RectTransform, g.panel);
        Assert.Same(world.Find("Machine/Reel")!.GetComponent<Gauge>(), g.partner);
        // The field typed by the interface resolves to the very Gauge that partner holds.
        Assert.Same(g.partner, g.follower);
        Assert.Equal(MathUtil.Euler(0, 0, 90), g.tilt);

        Assert.Equal(("symbols/cherry", "click", true, 1f), (g.face!.Key, g.tick!.Name, g.font!.Bold, g.material!.GetFloat("_FadeEnable")));
        Assert.Equal(("pulse", true), (g.pulse!.Name, g.pulse.Loop));
        // The member and a lookup by path must give one shared Template, not two loaded from the
        // same file.
        Assert.Same(world.Assets.GetTemplate("prefabs/tile.json"), g.tilePrefab);

        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 2)), (machine.Transform.LocalPosition, machine.Transform.LocalScale));
        Assert.Equal(90f, machine.Transform.LocalEulerAngles.X, 3);
        Assert.Equal((new Vector2(10, 20), new Vector2(-40, -20)), (panel.RectTransform!.AnchoredPosition, panel.RectTransform.SizeDelta));

        var reel = world.Find("Machine/Reel")!;
        // Find reaches Reel although it is inactive.
        Assert.False(reel.ActiveSelf);
        Assert.Equal((false, new Color(0, 1, 0)), (reel.GetComponent<Gauge>()!.Enabled, reel.GetComponent<Gauge>()!.tint));

        Assert.True(Color.TryParseHex("#1b1035", out var background));
        Assert.Equal(background, world.Rendering.Background);
        Assert.Equal(new SceneInfo(0, "valid"), world.Scenes.ActiveScene);
    }

    [Fact]
    public void HandlerListsCallTheBoundMethods()
    {
        using var host = SceneFixture.NewHost();
        host.LoadSceneFile("scenes/valid.json");

        host.World.Find("Machine")!.GetComponent<Gauge>()!.onFull.Invoke();

        // Press adds 1 and Take adds its argument, so 2 is the sum over the bound calls, not
        // necessarily their number.
        Assert.Equal(2, host.World.Find("Machine/Reel")!.GetComponent<Gauge>()!.presses);
    }

    [Fact]
    public void TemplateInstancesTakeTheirOverridesAndReferToTheirOwnParts()
    {
        using var host = SceneFixture.NewHost();
        host.LoadSceneFile("scenes/valid.json");

        foreach (var name in new[] { "TileA", "TileB" })
        {
            var tile = host.World.Find(name)!;
            var gauge = tile.GetComponent<Gauge>()!;
            var icon = tile.Transform.Find("Icon")!.SceneObject;
            // The expected values come from this tile's own hierarchy, so a reference left
            // pointing at the template or at the other tile fails here.
            Assert.Equal(("tile", icon, tile.Transform, icon.GetComponent<Gauge>()), (gauge.label, gauge.target, gauge.anchor, gauge.partner));
        }
        Assert.Equal(new Vector3(5, 0, 0), host.World.Find("TileA")!.Transform.LocalPosition);
        Assert.False(host.World.Find("TileB")!.ActiveSelf);

        host.World.Find("TileA")!.GetComponent<Gauge>()!.onFull.Invoke();
        // Only TileA's list was invoked; a count on TileB's icon would mean that the instances
        // share a handler target.
        Assert.Equal((1, 0), (host.World.Find("TileA/Icon")!.GetComponent<Gauge>()!.presses, host.World.Find("TileB/Icon")!.GetComponent<Gauge>()!.presses));
    }

    [Fact]
    public void AwakeRunsOnceEveryRootOfTheSceneIsInTheWorldAndSkipsInactiveObjects()
    {
        using var host = SceneFixture.NewHost();
        host.LoadSceneFile("scenes/valid.json");

        // Machine/Reel and TileB are inactive, so they and TileB/Icon write no line. Because the
        // first line already says roots=5, the whole scene was attached before the first Awake.
        // TileA wakes before its child Icon, and an empty partner is a null one.
        Assert.Equal(
            ["awake Machine partner=Machine/Reel roots=5", "awake TileA partner=TileA/Icon roots=5", "awake TileA/Icon partner= roots=5",
             "awake Spawner partner=TileA/Icon roots=5"],
            SceneFixture.Awakened(host));
    }

    [Fact]
    public void ATemplateFileInstantiatedTwiceGivesIndependentCopiesThatHaveAwoken()
    {
        using var host = SceneFixture.NewHost();
        host.LoadSceneFile("scenes/valid.json");
        var template = host.World.Assets.GetTemplate("prefabs/tile.json");
        var parent = host.World.Find("Machine")!.Transform;
        var awakeBefore = SceneFixture.Awakened(host).Length;

        var a = template.Instantiate(host.World, parent, new Vector3(1, 0, 0));
        var b = template.Instantiate(host.World, parent);

        // Two copies with two Gauges each, the tile's and its icon's, give 4 new lines. No Step
        // comes between, so Awake has run by the time Instantiate returns.
        Assert.Equal(awakeBefore + 4, SceneFixture.Awakened(host).Length);
        Assert.Equal((parent, parent, new Vector3(1, 0, 0)), (a.Transform.Parent, b.Transform.Parent, a.Transform.LocalPosition));
        var (ga, gb) = (a.GetComponent<Gauge>()!, b.GetComponent<Gauge>()!);
        // The partner is the icon directly beneath its own copy, not the one in the other copy.
        Assert.Same(a.Transform, ga.partner!.Transform.Parent);
        Assert.Same(b.Transform, gb.partner!.Transform.Parent);
        ga.onFull.Invoke();
        Assert.Equal((1, 0), (ga.partner.presses, gb.partner.presses));
    }

    [Fact]
    public void ALiveObjectServesAsATemplateWhoseCopiesReferToThemselves()
    {
        using var host = SceneFixture.NewHost();
        host.LoadSceneFile("scenes/valid.json");
        var original = host.World.Find("TileA")!;
        var template = host.World.Find("Spawner")!.GetComponent<Gauge>()!.tilePrefab!;

        var copy = template.Instantiate(host.World, null);

        Assert.NotSame(original, copy);
        // Instantiate was given no position, so the copy keeps TileA's own (5, 0, 0).
        Assert.Equal(("TileA", new Vector3(5, 0, 0)), (copy.Name, copy.Transform.LocalPosition));
        Assert.Same(copy.Transform.Find("Icon")!.SceneObject, copy.GetComponent<Gauge>()!.target);
        Assert.Same(copy.Transform, copy.GetComponent<Gauge>()!.anchor);
    }

    [Fact]
    public void AnObjectMadeInCodeCannotServeAsATemplate()
    {
        using var host = SceneFixture.NewHost();
        var obj = host.World.CreateObject("Made");

        // FromObject refuses an object that came from CreateObject instead of a scene file, and
        // its message names the object.
        var e = Assert.Throws<InvalidOperationException>(() => Template.FromObject(obj));
        Assert.Contains("'Made'", e.Message, StringComparison.Ordinal);
    }
}

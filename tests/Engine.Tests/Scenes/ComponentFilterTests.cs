/*
 * Runs one scene through hosts whose BuildsComponent predicate admits Gauge alone, to pin down
 * which data is dropped silently and which is still an error. Both tests write the scene and its
 * lamp template into a temporary copy of the fixture content before making the host. The first
 * then validates, loads and inspects the world; the second misspells a reference and only
 * validates.
 */
namespace Engine.Tests.Scenes;

public class ComponentFilterTests
{
    private const string Scene = """
        { "objects": [
          { "name": "Machine", "components": [ { "type": "Gauge", "count": 3, "follower": "Lamp", "target": "Lamp",
            "onFull": [ { "target": "Lamp", "component": "GaugeLamp", "method": "Press" }, { "target": "Machine", "component": "Gauge", "method": "Press" } ] } ] },
          { "name": "Lamp", "components": [ { "type": "SpriteRenderer", "Sprite": "no/such/picture" }, { "type": "GaugeLamp" } ] },
          { "template": "prefabs/lamp.json", "set": { "Bulb": { "SpriteRenderer": { "Sprite": "no/such/picture" } } } } ] }
        """;

    private const string LampTemplate = """
        { "name": "Lamp", "children": [ { "name": "Bulb", "components": [ { "type": "SpriteRenderer" }, { "type": "Gauge", "label": "bulb" } ] } ] }
        """;

    [Fact]
    public void Components_the_world_does_not_build_are_left_out_quietly_and_what_refers_to_them_reads_none()
    {
        using var content = SceneFixture.CopyWith(("scenes/filtered.json", Scene), ("prefabs/lamp.json", LampTemplate));
        using var host = new HeadlessHost(new HeadlessOptions
        {
            ContentRoot = content.Root,
            ComponentAssemblies = [typeof(Gauge).Assembly],
            BuildsComponent = type => type == typeof(Gauge),
        });

        Assert.Empty(host.World.Scenes.ValidateSceneFile("scenes/filtered.json"));
        host.LoadSceneFile("scenes/filtered.json");
        var gauge = host.World.Find("Machine")!.GetComponent<Gauge>()!;
        var lamp = host.World.Find("Lamp")!;
        // One handler targets the unbuilt GaugeLamp and the other this gauge, so a single
        // invocation must leave presses at 1.
        gauge.onFull.Invoke();

        Assert.Equal(3, gauge.count);
        Assert.Same(lamp, gauge.target);
        // Unlike target, which is a SceneObject and finds the lamp itself, follower needs a
        // component implementing IGaugeTarget; the lamp's only one was filtered out.
        Assert.Null(gauge.follower);
        Assert.Equal([typeof(Transform)], lamp.Components.Select(c => c.GetType()));
        Assert.Equal(1, gauge.presses);
        Assert.Equal("bulb", host.World.Roots[^1].Transform.Find("Bulb")!.SceneObject.GetComponent<Gauge>()!.label);
    }

    [Fact]
    public void A_filtered_world_still_names_a_broken_reference_to_a_missing_object()
    {
        // Only follower is misspelt; the other references to Lamp still resolve, which is why
        // exactly one error is expected.
        using var content = SceneFixture.CopyWith(("scenes/filtered.json", Scene.Replace("\"follower\": \"Lamp\"", "\"follower\": \"Lamps\"", StringComparison.Ordinal)), ("prefabs/lamp.json", LampTemplate));
        using var host = new HeadlessHost(new HeadlessOptions
        {
            ContentRoot = content.Root,
            ComponentAssemblies = [typeof(Gauge).Assembly],
            BuildsComponent = type => type == typeof(Gauge),
        });

        var error = Assert.Single(host.World.Scenes.ValidateSceneFile("scenes/filtered.json"));
        Assert.Contains("no object at 'Lamps'", error.ToString(), StringComparison.Ordinal);
    }
}

/*
 * Checks how a template instance's "set" block changes the objects copied from the template, keyed
 * by path, then component type, then field. The tests write scenes and extra templates into a
 * temporary content copy, open a host over it and either load the scene and read the gauges or
 * validate it and compare errors. They cover nested templates, copying an instance that has
 * overrides, and mistakes, which must be located exactly and leave the world empty.
 */
namespace Engine.Tests.Scenes;

public class TemplateOverrideTests
{
    private const string Scene = "scenes/overrides.json";

    // A template holding two tiles, each set by its own instance; Right's icon is left as the tile has it.
    private const string Pair = """
        { "name": "Pair", "children": [
          { "template": "prefabs/tile.json", "name": "Left",
            "set": { "Icon": { "Gauge": { "label": "left icon", "count": 1, "partner": "./Right/Icon" } } } },
          { "template": "prefabs/tile.json", "name": "Right" } ] }
        """;

    [Fact]
    public void AnInstanceSetsFieldsOfItsCopyAndItsPartsAndAddsChildren()
    {
        // Card's speed of 40 lies outside the range of Gauge.Validate, which clamps to 0 through
        // 10, so 10 is expected below. P overrides count on Left/Icon, which Pair already sets,
        // and reaches Right through a path with a leading "./"; both path forms must work. Plain
        // has no overrides and shows that the shared tile template was not altered by its sibling
        // instances.
        using var content = SceneFixture.CopyWith(("prefabs/pair.json", Pair), (Scene, """
            { "objects": [
              { "template": "prefabs/tile.json", "name": "Card",
                "set": {
                  ".": { "Gauge": { "label": "card", "speed": 40, "onFull": [ { "target": "Card/Badge", "component": "Gauge", "method": "Press" } ] } },
                  "Icon": { "Gauge": { "tint": "#00ff00", "target": "Card/Badge", "enabled": false } } },
                "children": [ { "name": "Badge", "components": [ { "type": "Gauge", "label": "badge" } ] } ] },
              { "template": "prefabs/pair.json", "name": "P",
                "set": { "Left/Icon": { "Gauge": { "count": 7 } }, "./Right": { "Gauge": { "label": "right" } } } },
              { "template": "prefabs/tile.json", "name": "Plain" } ] }
            """));
        using var host = SceneFixture.NewHost(content.Root);
        host.LoadSceneFile(Scene);
        var world = host.World;
        Gauge At(string path) => world.Find(path)!.GetComponent<Gauge>()!;

        // The card's own values, clamped by Validate as a template's are; the template's other fields stay.
        Assert.Equal(("card", 10f, world.Find("Card/Icon")), (At("Card").label, At("Card").speed, At("Card").target));
        Assert.Equal((new Color(0, 1, 0), false, "icon", world.Find("Card/Badge")), (At("Card/Icon").tint, At("Card/Icon").Enabled, At("Card/Icon").label, At("Card/Icon").target));
        // Children added by the instance come after those the template brings.
        Assert.Equal(["Icon", "Badge"], world.Find("Card")!.Transform.Children.Select(c => c.SceneObject.Name));
        // The handler list came from the override, so the invocation must reach the badge once and
        // leave the icon untouched.
        At("Card").onFull.Invoke();
        Assert.Equal((1, 0), (At("Card/Badge").presses, At("Card/Icon").presses));

        // Through a template inside a template: the inner instance's values, then the outer's.
        Assert.Equal(("left icon", 7, At("P/Right/Icon")), (At("P/Left/Icon").label, At("P/Left/Icon").count, At("P/Left/Icon").partner));
        Assert.Equal(("right", "icon"), (At("P/Right").label, At("P/Right/Icon").label));
        Assert.Equal(("tile", "icon", Color.White), (At("Plain").label, At("Plain/Icon").label, At("Plain/Icon").tint));
    }

    [Fact]
    public void ACopyOfAnInstanceKeepsItsOverridesButAnOverriddenPartCannotBeCopied()
    {
        const string Card = """{ "template": "prefabs/tile.json", "name": "Card", "set": { "Icon": { "Gauge": { "label": "set" } } }, "children": [ { "name": "Badge" } ] }""";
        // Builds a scene whose Spawner holds a template made from the scene object at the given
        // path, so the same text serves the allowed and the refused copy.
        static string Copying(string path) => $$"""{ "objects": [ {{Card}}, { "name": "Spawner", "components": [ { "type": "Gauge", "tilePrefab": { "object": "{{path}}" } } ] } ] }""";
        using var content = SceneFixture.CopyWith((Scene, Copying("Card")), ("scenes/part.json", Copying("Card/Icon")));
        using var host = SceneFixture.NewHost(content.Root);
        host.LoadSceneFile(Scene);

        var copy = host.World.Find("Spawner")!.GetComponent<Gauge>()!.tilePrefab!.Instantiate(host.World, null);

        // The copy must carry the overridden label and both children, the template's Icon and the
        // added Badge.
        Assert.Equal(("set", 2), (copy.Transform.Find("Icon")!.SceneObject.GetComponent<Gauge>()!.label, copy.Transform.ChildCount));
        // Card/Icon is only a part of the instance, and its values come from a "set" block that
        // belongs to Card, so it can't serve as a template by itself.
        var problem = Assert.Single(host.World.Scenes.ValidateSceneFile("scenes/part.json"));
        Assert.Equal("$.objects[1].components[0].tilePrefab.object", problem.JsonPath);
        Assert.Contains("'Card/Icon' takes values from the overrides of the template instance", problem.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The columns are the scene text, the file to be blamed, the JSON path of the error and a
    /// piece of its message. Keys containing dots are written in brackets, as in set['Icon/..']. In
    /// the last row the mistake sits inside outer.json, so the template is named rather than the
    /// scene that uses it.
    /// </summary>
    public static TheoryData<string, string, string, string> Mistakes => new()
    {
        { Set("""{ "Icn": { "Gauge": { "label": "x" } } }"""), Scene, "$.objects[0].set.Icn", "the instance 'T' of prefabs/tile.json has no object at 'Icn': 'T' has no child 'Icn' (children: Icon)" },
        { Set("""{ "Icon/..": { "Gauge": { "label": "x" } } }"""), Scene, "$.objects[0].set['Icon/..']", "has no object at 'Icon/..': a path goes down from the instance by names" },
        { Set("""{ "Icon": { "Gauge": { "lable": "x" } } }"""), Scene, "$.objects[0].set.Icon.Gauge.lable", "unknown field 'lable' of Gauge" },
        { Set("""{ "Icon": { "Gauge": { "count": "many" } } }"""), Scene, "$.objects[0].set.Icon.Gauge.count", "expected an integer, found \"many\"" },
        { Set("""{ "Icon": { "Gauge": { "type": "Gauge" } } }"""), Scene, "$.objects[0].set.Icon.Gauge.type", "unknown field 'type' of Gauge" },
        { Set("""{ "Icon": { "Gauge": { "target": "./Icon" } } }"""), Scene, "$.objects[0].set.Icon.Gauge.target", "only a template may use" },
        { Set("""{ ".": { "Label": { "Text": "x" } } }"""), Scene, "$.objects[0].set['.'].Label", "the instance 'T' of prefabs/tile.json has no Label component (components: Gauge)" },
        { Set("""{ "Icon": { "Nope": { } } }"""), Scene, "$.objects[0].set.Icon.Nope", "unknown component type 'Nope'" },
        { Set("""{ "Icon": { "Gauge": 3 } }"""), Scene, "$.objects[0].set.Icon.Gauge", "expected an object of Gauge fields" },
        { Set("""[ "Icon" ]"""), Scene, "$.objects[0].set", "expected an object of paths below the instance 'T' of prefabs/tile.json" },
        { """{ "objects": [ { "template": "prefabs/outer.json" } ] }""", "prefabs/outer.json", "$.children[0].set.Icon.Gauge.speed", "expected a number" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AnOverrideThatMissesIsAnErrorNamingFileInstanceAndPath(string text, string file, string jsonPath, string problem)
    {
        // The outer template is written for all rows, but only a scene that refers to it can
        // report its bad speed.
        using var content = SceneFixture.CopyWith((Scene, text),
            ("prefabs/outer.json", """{ "name": "Outer", "children": [ { "template": "prefabs/tile.json", "set": { "Icon": { "Gauge": { "speed": true } } } } ] }"""));
        using var host = SceneFixture.NewHost(content.Root);

        var errors = host.World.Scenes.ValidateSceneFile(Scene);
        // Loading must fail with the very error that validation lists, and the empty Roots below
        // shows that no half-built objects stay in the world.
        var e = Assert.Throws<SceneLoadException>(() => host.World.Scenes.LoadSceneFile(Scene));

        var error = Assert.Single(errors);
        Assert.Equal(error.ToString(), e.Message);
        Assert.EndsWith(file, error.File, StringComparison.Ordinal);
        Assert.Equal(jsonPath, error.JsonPath);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.Empty(host.World.Roots);
    }

    /// <summary>
    /// The argument is inserted as raw JSON, which lets a row pass an array where an object is
    /// expected. The instance is the first object, so the error paths begin with $.objects[0].set.
    /// </summary>
    private static string Set(string set) => $$"""{ "objects": [ { "template": "prefabs/tile.json", "name": "T", "set": {{set}} } ] }""";
}

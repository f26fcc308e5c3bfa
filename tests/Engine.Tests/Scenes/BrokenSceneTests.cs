/*
 * Checks that faulty scene and template files are refused with the file, the JSON path and the
 * problem, and that a refused load leaves the world as it was. Most tests write broken JSON into a
 * copy of the fixture content, open a host on it, and then load or validate. LoadSceneFile throws
 * a SceneLoadException, whereas ValidateSceneFile returns the errors as a list and creates no
 * objects. The Gauge helper wraps a component in a small scene, which fixes the paths the tests
 * expect.
 */
namespace Engine.Tests.Scenes;

public class BrokenSceneTests
{
    private const string Scene = "scenes/broken.json";

    // A template that contains itself, and one that is not JSON.
    private static readonly (string, string)[] BrokenTemplates =
    [
        ("prefabs/loop.json", """{ "name": "Loop", "children": [ { "template": "prefabs/loop.json" } ] }"""),
        ("prefabs/damaged.json", """{ "name": "Damaged", """),
        ("prefabs/up.json", """{ "name": "Up", "components": [ { "type": "Gauge", "target": "../A" } ] }"""),
    ];

    /// <summary>
    /// Each row holds the scene text, the file to be blamed, the JSON path and a piece of the
    /// message. The blamed file is the one that contains the fault: a scene using a damaged
    /// template is reported under the template's name, with a path that starts at the template's
    /// own root. Rows built with Gauge put the component under test at $.objects[0].components[0].
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { """{ "objects": [ { "name": "A" ] }""", Scene, "$", "invalid JSON at line 1" },
        { Gauge("""{ "type": "Nope" }"""), Scene, "$.objects[0].components[0].type", "unknown component type 'Nope'" },
        { Gauge("""{ "type": "Gauge", "sped": 1 }"""), Scene, "$.objects[0].components[0].sped", "unknown field 'sped' of Gauge" },
        { Gauge("""{ "type": "Gauge", "speed": "fast" }"""), Scene, "$.objects[0].components[0].speed", "expected a number, found \"fast\"" },
        { Gauge("""{ "type": "Gauge", "count": 2.5 }"""), Scene, "$.objects[0].components[0].count", "expected an integer, found 2.5" },
        { Gauge("""{ "type": "Gauge", "mode": "Turbo" }"""), Scene, "$.objects[0].components[0].mode", "one of: Idle, Fast, Slow" },
        { Gauge("""{ "type": "Gauge", "tint": "red" }"""), Scene, "$.objects[0].components[0].tint", "expected a colour" },
        { Gauge("""{ "type": "Gauge", "icons": [ { "weights": [1, "x"] } ] }"""), Scene, "$.objects[0].components[0].icons[0].weights[1]", "expected an integer" },
        { Gauge("""{ "type": "Gauge", "main": { "wild": true } }"""), Scene, "$.objects[0].components[0].main.wild", "unknown field 'wild' of GaugeIcon" },
        { Gauge("""{ "type": "Gauge", "target": "Nowhere/Else" }"""), Scene, "$.objects[0].components[0].target", "no object at 'Nowhere/Else': there is no root 'Nowhere' (roots: A, B)" },
        { Gauge("""{ "type": "Gauge", "target": "B/C/D" }""", """{ "name": "B", "children": [ { "name": "C" } ] }"""), Scene, "$.objects[0].components[0].target", "'B/C' has no child 'D' (children: none)" },
        { Gauge("""{ "type": "Gauge", "partner": "B" }"""), Scene, "$.objects[0].components[0].partner", "'B' has no Gauge component" },
        { Gauge("""{ "type": "Gauge", "follower": "B" }"""), Scene, "$.objects[0].components[0].follower", "'B' has no IGaugeTarget component" },
        { Gauge("""{ "type": "Gauge", "tilt": [1, 2] }"""), Scene, "$.objects[0].components[0].tilt", "expected Euler degrees [x, y, z] or a quaternion" },
        { Gauge("""{ "type": "Gauge", "panel": "A" }"""), Scene, "$.objects[0].components[0].panel", "not a UI object" },
        { Gauge("""{ "type": "Gauge", "target": "./X" }"""), Scene, "$.objects[0].components[0].target", "only a template may use" },
        { Gauge("""{ "type": "Gauge", "face": "symbols/plum" }"""), Scene, "$.objects[0].components[0].face", "No sprite 'symbols/plum'" },
        { Gauge("""{ "type": "Gauge", "tick": "boom" }"""), Scene, "$.objects[0].components[0].tick", "No sound 'boom'" },
        { Gauge("""{ "type": "Gauge", "face": "../../secret" }"""), Scene, "$.objects[0].components[0].face", "No sprite '../../secret'" },
        { Gauge("""{ "type": "Gauge", "onFull": [ { "target": "A", "component": "Gauge", "method": "Take" } ] }"""), Scene, "$.objects[0].components[0].onFull[0].method", "no public parameterless method 'Take'" },
        { Gauge("""{ "type": "Gauge", "onFull": [ { "target": "A", "component": "Gauge", "method": "Reset" } ] }"""), Scene, "$.objects[0].components[0].onFull[0].method", "no public parameterless method 'Reset'" },
        { Gauge("""{ "type": "Gauge", "onFull": [ { "target": "A", "component": "Gauge", "method": "Destroy" } ] }"""), Scene, "$.objects[0].components[0].onFull[0].method", "no public parameterless method 'Destroy'" },
        { Gauge("""{ "type": "Gauge", "onFull": [ { "target": "A", "component": "Label", "method": "Press" } ] }"""), Scene, "$.objects[0].components[0].onFull[0].component", "'A' has no Label component" },
        { Gauge("""{ "type": "Gauge", "tilePrefab": { "object": "Nowhere" } }"""), Scene, "$.objects[0].components[0].tilePrefab.object", "no object at 'Nowhere'" },
        { Gauge("""{ "type": "Transform" }"""), Scene, "$.objects[0].components[0].type", "comes with every object" },
        { """{ "objects": [ { "template": "prefabs/none.json" } ] }""", Scene, "$.objects[0].template", "No template 'prefabs/none.json'" },
        { """{ "objects": [ { "template": "prefabs/loop.json" } ] }""", "prefabs/loop.json", "$.children[0].template", "contains itself" },
        { """{ "objects": [ { "template": "prefabs/damaged.json" } ] }""", "prefabs/damaged.json", "$", "invalid JSON" },
        { """{ "objects": [ { "name": "A", "colour": 1 } ] }""", Scene, "$.objects[0].colour", "unknown key 'colour'" },
        { """{ "objects": [ { "position": [1, 2] } ] }""", Scene, "$.objects[0]", "expected a \"name\"" },
        { """{ "objects": [ { "name": "A", "position": [1, 2] } ] }""", Scene, "$.objects[0].position", "expected [x, y, z]" },
        { """{ "objects": [ { "name": "A", "rect": { "size": [1, 1], "pivot": [0, "a"] } } ] }""", Scene, "$.objects[0].rect.pivot[1]", "expected a number" },
        { """{ "objects": [ { "name": "A" } ], "background": 3 }""", Scene, "$.background", "expected a colour" },
        { Gauge("""{ "type": "Gauge", "target": "../B" }"""), Scene, "$.objects[0].components[0].target", "'../B' climbs up with '..'" },
        { Gauge("""{ "type": "Gauge", "target": "B/../A" }"""), Scene, "$.objects[0].components[0].target", "climbs up with '..'" },
        { """{ "objects": [ { "template": "prefabs/up.json" } ] }""", "prefabs/up.json", "$.components[0].target", "'../A' climbs up with '..'" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenFileIsRejectedNamingFileAndPathAndTheSceneBeforeStays(string text, string file, string jsonPath, string problem)
    {
        using var content = SceneFixture.CopyWith([(Scene, text), .. BrokenTemplates]);
        using var host = SceneFixture.NewHost(content.Root);
        // A valid scene is loaded first, so that the failed load has roots, awakened components
        // and an active scene it could spoil.
        host.LoadSceneFile("scenes/small.json");
        // ToArray keeps the roots as they are now, so the comparison after the load doesn't depend
        // on the world's own collection.
        var rootsBefore = host.World.Roots.ToArray();
        var awakeBefore = SceneFixture.Awakened(host);

        var e = Assert.Throws<SceneLoadException>(() => host.World.Scenes.LoadSceneFile(Scene));

        // Only the ending is compared, since the reported file may carry a longer path; the
        // message must then begin with exactly that reported file and JSON path.
        Assert.EndsWith(file, e.File, StringComparison.Ordinal);
        Assert.Equal(jsonPath, e.JsonPath);
        Assert.StartsWith($"{e.File}: {jsonPath}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        // The same roots, the same awakened components and the same active scene show that the new
        // file was refused before it replaced anything.
        Assert.Equal(rootsBefore, host.World.Roots);
        Assert.Equal(awakeBefore, SceneFixture.Awakened(host));
        Assert.Equal("small", host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void AComponentTypeOutsideTheAllowedAssembliesIsRefused()
    {
        // The same scene file is used as a valid one elsewhere; here it fails only because the
        // host isn't told to allow the test components. The first component of the first object is
        // already refused.
        using var host = SceneFixture.NewHost(allowTestComponents: false);

        var e = Assert.Throws<SceneLoadException>(() => host.World.Scenes.LoadSceneFile("scenes/small.json"));

        Assert.Equal("$.objects[0].components[0].type", e.JsonPath);
        Assert.Contains($"'{typeof(Gauge).FullName}' is outside the allowed set", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ValidationReportsEveryProblemOfASceneOrTemplateFileAndBringsNothingToLife()
    {
        // The handler naming B's broken component adds no second report.
        var handler = """ "onFull": [ { "target": "B", "component": "Nope", "method": "Go" } ] """;
        // Two faults sit in A's component and one in B's, while A's handler also points at the
        // broken component on B. A doubled brace inserts a value in these strings, so single
        // braces stay plain JSON.
        using var content = SceneFixture.CopyWith(
            (Scene, Gauge($$"""{ "type": "Gauge", "sped": 1, "mode": "Turbo", {{handler}} }""", """{ "name": "B", "components": [ { "type": "Nope" } ] }""")),
            ("prefabs/bad.json", """{ "name": "Bad", "children": [ { "name": "C", "components": [ { "type": "Gauge", "count": "x" } ] } ] }"""));
        using var host = SceneFixture.NewHost(content.Root);

        var errors = host.World.Scenes.ValidateSceneFile(Scene);

        // The order matters to this assertion. B's unknown type comes first although B is the
        // second object, ahead of the field errors in A, and those follow the order in which the
        // fields are written.
        Assert.Equal(
            ["$.objects[1].components[0].type", "$.objects[0].components[0].sped", "$.objects[0].components[0].mode"],
            errors.Select(e => e.JsonPath));
        Assert.Empty(host.World.Roots);
        Assert.Empty(host.World.Scenes.ValidateSceneFile("scenes/valid.json"));
        Assert.Empty(host.World.Scenes.ValidateSceneFile("prefabs/tile.json"));
        // A template has no "objects" list, so its paths start at the root object and go down
        // through children.
        Assert.Equal(["$.children[0].components[0].count"], host.World.Scenes.ValidateSceneFile("prefabs/bad.json").Select(e => e.JsonPath));
        Assert.Empty(SceneFixture.Awakened(host));
    }

    /// <summary>
    /// Each row puts one text of 200,000 characters in a different place that an error may quote: a
    /// key, a type name, an enum value, an object path, an asset key, a handler's component or
    /// method, or a template name.
    /// </summary>
    public static TheoryData<string> RunawayValues
    {
        get
        {
            var huge = new string('x', 200_000);
            return new()
            {
                $$"""{ "objects": [ { "name": "A", "{{huge}}": 1 } ] }""",
                Gauge($$"""{ "type": "{{huge}}" }"""),
                Gauge($$"""{ "type": "Gauge", "{{huge}}": 1 }"""),
                Gauge($$"""{ "type": "Gauge", "mode": "{{huge}}" }"""),
                Gauge($$"""{ "type": "Gauge", "target": "{{huge}}" }"""),
                Gauge($$"""{ "type": "Gauge", "target": "B/{{huge}}" }"""),
                Gauge($$"""{ "type": "Gauge", "face": "{{huge}}" }"""),
                Gauge($$"""{ "type": "Gauge", "onFull": [ { "target": "A", "component": "{{huge}}", "method": "Go" } ] }"""),
                Gauge($$"""{ "type": "Gauge", "onFull": [ { "target": "A", "component": "Gauge", "method": "{{huge}}" } ] }"""),
                $$"""{ "objects": [ { "template": "prefabs/{{huge}}.json" } ] }""",
                $$"""{ "objects": [ { "name": "A", "rect": { "{{huge}}": 1 } } ] }""",
            };
        }
    }

    [Theory]
    [MemberData(nameof(RunawayValues))]
    public void AnErrorEchoesOnlyAShortPrefixOfARunawayValue(string text)
    {
        using var content = SceneFixture.CopyWith((Scene, text));
        using var host = SceneFixture.NewHost(content.Root);

        var errors = host.World.Scenes.ValidateSceneFile(Scene);

        Assert.NotEmpty(errors);
        // The whole line is measured, file and JSON path included, so a huge key has to be
        // shortened in the path as well as in the problem text. MaxBy gives null for an empty
        // list, which the NotEmpty check before it rules out.
        var longest = errors.Select(e => e.ToString()).MaxBy(line => line.Length)!;
        // The failure message cuts the line to 200 characters itself, or a failing test would
        // print the entire value.
        Assert.True(longest.Length < 1000, $"an error line of {longest.Length} characters: {longest[..Math.Min(200, longest.Length)]}…");
    }

    [Fact]
    public void AChainOfThousandsOfNestedTemplatesStopsAtTheDepthLimit()
    {
        // No template here contains itself, so the check for cycles can't end the chain and the
        // depth limit has to. Following thousands of levels by recursion could overflow the stack,
        // which ends a .NET process and can't be caught.
        const int Chain = 7000;
        // File i refers to file i + 1; the last, number 6999, has no child and would end the chain
        // normally.
        var files = Enumerable.Range(0, Chain).Select(i => ($"prefabs/n{i}.json",
            i + 1 < Chain ? $$"""{ "name": "N{{i}}", "children": [ { "template": "prefabs/n{{i + 1}}.json" } ] }""" : """{ "name": "Last" }"""));
        using var content = SceneFixture.CopyWith([(Scene, """{ "objects": [ { "template": "prefabs/n0.json" } ] }"""), .. files]);
        using var host = SceneFixture.NewHost(content.Root);

        var e = Assert.Throws<SceneLoadException>(() => host.World.Scenes.LoadSceneFile(Scene));

        Assert.Contains("templates nest deeper than 32 levels", e.Message, StringComparison.Ordinal);
        // The count starts with n0 as level 1, so n31 is the 32nd and last level allowed. The
        // error belongs to n31 because its reference to n32 is the one that goes too deep.
        Assert.EndsWith("prefabs/n31.json", e.File, StringComparison.Ordinal);
        Assert.Empty(host.World.Roots);
    }

    [Fact]
    public void AFailingTemplateCopyLeavesNothingBehind()
    {
        using var content = SceneFixture.CopyWith(("prefabs/bad.json", """{ "name": "Bad", "components": [ { "type": "Gauge", "target": "./Missing" } ] }"""));
        using var host = SceneFixture.NewHost(content.Root);
        // The parent is the world's only root before the copy, which gives the counts checked
        // below a known start.
        var parent = host.World.CreateObject("Parent");

        var e = Assert.Throws<SceneLoadException>(() => host.World.Assets.GetTemplate("prefabs/bad.json").Instantiate(host.World, parent.Transform));

        // No children and still one root: the half-made copy neither hangs below the parent nor
        // remains loose in the world.
        Assert.Equal(("$.components[0].target", 0, 1), (e.JsonPath, parent.Transform.ChildCount, host.World.Roots.Count));
        Assert.EndsWith("prefabs/bad.json", e.File, StringComparison.Ordinal);
        // A path starting with './' is looked up from the template's own root, here 'Bad', and not
        // from the parent it is copied under.
        Assert.Contains("no object at './Missing' below 'Bad': 'Bad' has no child 'Missing' (children: none)", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A is always object 0 and the sibling object 1. The default sibling B has no components, so a
    /// reference to it finds an object but no Gauge. Both arguments go in as raw JSON without
    /// escaping, so they must be complete objects for the fault to lie where the row expects it.
    /// </summary>
    private static string Gauge(string component, string sibling = """{ "name": "B" }""") =>
        $$"""{ "objects": [ { "name": "A", "components": [ {{component}} ] }, {{sibling}} ] }""";
}

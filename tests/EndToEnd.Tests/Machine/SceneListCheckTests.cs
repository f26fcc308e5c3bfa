using Engine;
using Quarn;
using Slots.Tools;

namespace EndToEnd.Tests.Machine;

/// <summary>
/// The shipped content with one mistake each, as a designer copying a machine makes them: the checks
/// across the scene list name the file and the place; the shipped list has none.
/// </summary>
public sealed class SceneListCheckTests : IDisposable
{
    private const string Card = "\"template\": \"prefabs/machine_card.json\",";
    private const string ListEnd = "], \"first\"";
    private readonly string content = Path.Combine(Directory.CreateTempSubdirectory("slots-list-check-").FullName, "content");

    public SceneListCheckTests()
    {
        var shipped = ContentLocator.Find();
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(content)!, recursive: true);

    // Mistakes go past the list's end, wherever the machines after the sevens leave it.
    private static readonly int Listed = SceneList.Load(ContentLocator.Find()).Count;

    public static TheoryData<string, string[]> Mistakes => new()
    {
        // A copy of the sevens with its jackpot key suffix left as it was, with its card and its line in the list.
        {
            "copied suffix",
            ["scenes/copy.json: $.objects[2].components[0].jackPotKeySuffix: jackPotKeySuffix '_sevens' is also the suffix of content/scenes/sevens.json (build index 2): the two machines would share their jackpots (qn_slot_minijackpot_sevens and the others)"]
        },
        // A card that names a build index past the list's end: the machine it meant is then reached by nothing.
        {
            "card past the list",
            [
                $"scenes/lobby.json: $.objects[9].children[3].children[1].set['.'].SceneButton.scene: 'LobbyUI/Machines/Sevens' loads scene {Listed}, which is not on the scene list (content/scenes/scenes.json has {Listed}: 0 to {Listed - 1})",
                "scenes/scenes.json: $.scenes[2]: 'scenes/sevens.json' is on the scene list, but no card or button loads it",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_across_the_scene_list_is_named_at_its_file_and_place(string mistake, string[] expected)
    {
        switch (mistake)
        {
            case "copied suffix":
                Edit("scenes/scenes.json", ListEnd, ", \"scenes/copy.json\"" + ListEnd);
                File.Copy(Path.Combine(content, "scenes", "sevens.json"), Path.Combine(content, "scenes", "copy.json"));
                Edit("scenes/lobby.json", Card, $$"""{{Card}} "name": "Copy", "set": { ".": { "SceneButton": { "scene": {{Listed}} } } } }, { {{Card}}""");
                break;
            case "card past the list":
                Edit("scenes/lobby.json", "{ \"SceneButton\": { \"scene\": 2 } }", $"{{ \"SceneButton\": {{ \"scene\": {Listed} }} }}");
                break;
        }
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = content, ComponentAssemblies = [GameAssembly.Assembly] });

        var problems = SceneListCheck.Problems(host.World.Scenes).Select(p => p.ToString()).ToArray();

        Assert.Equal(expected.Length, problems.Length);
        Assert.All(expected.Zip(problems), pair => Assert.EndsWith(pair.First, pair.Second, StringComparison.Ordinal));
    }

    [Fact]
    public void Validate_refuses_a_machine_whose_whole_return_is_above_a_hundred_percent_at_some_stake()
    {
        // Cherries paying 3 from two instead of 1.
        Edit("scenes/sevens.json", "{\"line\": [0, 0, -1, -1, -1], \"pay\": 1}", "{\"line\": [0, 0, -1, -1, -1], \"pay\": 3}");
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var exit = ToolCommands.Run(["scene", "validate", "scenes/scenes.json", "--content", content], output, errors);

        Assert.Equal(1, exit);
        var line = Assert.Single(output.ToString().TrimEnd().Split(Environment.NewLine));
        Assert.Matches(@"scenes/sevens\.json: \$\.objects\[\d+\]\.components\[\d+\]: the whole return is ", line);
        Assert.Contains("% at 1 line x 1 (machine ", line, StringComparison.Ordinal);
        Assert.EndsWith("above 100 %, the machine pays out more than it takes", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_scene_list_has_no_problem_across_its_scenes()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });

        Assert.Empty(SceneListCheck.Problems(host.World.Scenes));
    }

    private void Edit(string file, string find, string replace)
    {
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{file} has no {find}");
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
    }
}

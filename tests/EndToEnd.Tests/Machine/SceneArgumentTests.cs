using Engine;
using Slots.Tools;

namespace EndToEnd.Tests.Machine;

/// <summary>Every tool that takes a scene takes it the same ways: from the working folder or under the content folder.</summary>
public sealed class SceneArgumentTests
{
    private static readonly string Sevens = Path.Combine(ContentLocator.Find(), "scenes", "sevens.json");

    public static TheoryData<string, string> Forms => new()
    {
        { "under content", "scenes/sevens.json" },
        { "from the working folder", Path.GetRelativePath(Environment.CurrentDirectory, Sevens) },
        { "full", Sevens },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Validate_and_the_reports_take_each_form(string form, string scene)
    {
        foreach (var args in new[] { new[] { "scene", "validate", scene }, ["paytable", "--scene", scene], ["probabilities", "--scene", scene] })
        {
            using var output = new StringWriter();
            using var errors = new StringWriter();

            var exit = ToolCommands.Run(args, output, errors);

            Assert.True(exit == 0, $"{args[0]} with the {form} path: {errors}");
        }
    }

    [Theory]
    [InlineData("scene", "validate", "scenes/missing.json")]
    [InlineData("rtp", "--scene", "scenes/missing.json")]
    [InlineData("par", "--scene", "scenes/missing.json")]
    public void A_path_found_neither_way_is_named_with_both_places(string command, string option, string scene)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var exit = ToolCommands.Run([command, option, scene], output, errors);

        Assert.Equal(1, exit);
        var message = command == "scene" ? output.ToString() : errors.ToString();
        Assert.Contains($"{scene}: no such scene file (neither {Path.GetFullPath(scene)} nor {Path.Combine(ContentLocator.Find(), "scenes", "missing.json")} exists)", message, StringComparison.Ordinal);
    }
}

/*
 * Checks how the tools find a scene: a path may be full, relative to the working folder or
 * relative to the content folder, and one found nowhere is reported with both places tried. It
 * also checks that validating the scene list goes through the scenes on it. The commands run
 * in-process, with their text caught in writers.
 */
using Engine;
using Slots.Tools;

namespace EndToEnd.Tests.Machine;

/// <summary>Every tool that takes a scene takes it the same ways: from the working folder or under the content folder.</summary>
public sealed class SceneArgumentTests
{
    private static readonly string Sevens = Path.Combine(ContentLocator.Find(), "scenes", "sevens.json");

    /// <summary>
    /// The first value of each pair only labels the form in a failure message. The relative path is
    /// worked out from the current working folder, so that folder must not change before the test
    /// runs.
    /// </summary>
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
        // The scene is a plain argument for validate and an option for the reports, so both ways
        // of passing it are covered.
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
        // Validate reports its findings on standard output, as they are its result; the other
        // commands use the error writer.
        var message = command == "scene" ? output.ToString() : errors.ToString();
        // The message must give both full paths, so the user can see where the file was expected.
        Assert.Contains($"{scene}: no such scene file (neither {Path.GetFullPath(scene)} nor {Path.Combine(ContentLocator.Find(), "scenes", "missing.json")} exists)", message, StringComparison.Ordinal);
    }

    [Fact]
    public void Validate_takes_the_scene_list_and_checks_every_scene_on_it()
    {
        // A content folder of its own lets the test list a broken scene without touching the
        // shipped ones.
        var content = Directory.CreateTempSubdirectory("slots-list-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "scenes"));
            File.WriteAllText(Path.Combine(content, "scenes", "scenes.json"), """{ "scenes": ["scenes/good.json", "scenes/bad.json"] }""");
            File.WriteAllText(Path.Combine(content, "scenes", "good.json"), """{ "objects": [] }""");
            // The unknown component type is the single mistake, so exactly one complaint is
            // expected.
            File.WriteAllText(Path.Combine(content, "scenes", "bad.json"), """{ "objects": [ { "name": "X", "components": [ { "type": "NoSuchPart" } ] } ] }""");
            using var output = new StringWriter();
            using var errors = new StringWriter();

            var shipped = ToolCommands.Run(["scene", "validate", "scenes/scenes.json"], output, errors);
            // Both runs share the writers, so the output holds the shipped list's answer first and
            // then that of the scratch list. Swapping the calls would break the checks on the
            // lines below.
            var scratch = ToolCommands.Run(["scene", "validate", "scenes/scenes.json", "--content", content], output, errors);

            Assert.Equal(0, shipped);
            Assert.Equal(1, scratch);
            var lines = output.ToString().TrimEnd().Split(Environment.NewLine);
            Assert.Equal("ok", lines[0]);
            // The good scene adds no line of its own, and the complaint names both the file and
            // the place inside it.
            Assert.EndsWith("scenes/bad.json: $.objects[0].components[0].type: unknown component type 'NoSuchPart'", Assert.Single(lines[1..]));
        }
        finally
        {
            // Runs even when an assertion fails, so no scratch folder is left behind.
            Directory.Delete(content, recursive: true);
        }
    }
}

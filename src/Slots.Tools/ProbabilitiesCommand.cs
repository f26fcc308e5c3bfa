/*
 * Reads the scene option, loads the scene and prints the table its controller computes; no spins
 * are simulated here. A parsing failure ends in the usage message before any scene is loaded.
 */
namespace Slots.Tools;

/// <summary>"probabilities": the statistics' reel report: the chance of every symbol on one cell of every reel.</summary>
public sealed class ProbabilitiesCommand : IToolCommand
{
    public IReadOnlyList<string> Words { get; } = ["probabilities"];

    public string Arguments => "[--scene FILE]";

    public string Summary => $"Prints the chance of every symbol on one cell of every reel of a scene's machine (default {RtpOptions.DefaultScene}).";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!ToolArgs.TryParse(args, ["--scene"], out var values, out var problem))
        {
            return ToolRun.Usage(this, problem, errors);
        }
        // Leaving the option out is valid and selects the default scene.
        var scene = values.GetValueOrDefault("--scene", RtpOptions.DefaultScene);
        return ToolRun.OnScene(scene, errors, host =>
        {
            // The console is chosen from the writer, so redirected output is plain text.
            ToolTables.Write(ParCommand.ConsoleFor(output), $"symbol chances of {scene}", ToolRun.ControllerOf(host, scene).CreatePropabilityTable());
            return 0;
        });
    }
}

/*
 * Checks the arguments, opens the scene through ToolRun.OnScene and, inside that callback, reads
 * the machine, collects its lines with LinesPicture.LinesOf and has LinesPicture.Save draw them.
 */
namespace Slots.Tools;

/// <summary>"lines": a picture of every pay line of a scene's machine on the reel grid, for the designer.</summary>
public sealed class LinesCommand : IToolCommand
{
    public IReadOnlyList<string> Words { get; } = ["lines"];

    public string Arguments => "[--scene FILE] --png FILE";

    public string Summary => $"Draws every pay line of a scene's machine (default {RtpOptions.DefaultScene}) on the reel grid with its number and colour into a PNG file.";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!ToolArgs.TryParse(args, ["--scene", "--png"], out var values, out var problem) || !values.TryGetValue("--png", out var png))
        {
            // An empty problem means the arguments parsed but --png was absent, so the command
            // supplies its own message; otherwise the parser's text is shown.
            return ToolRun.Usage(this, problem.Length > 0 ? problem : "--png: the picture's file is required", errors);
        }
        var scene = values.GetValueOrDefault("--scene", RtpOptions.DefaultScene);
        return ToolRun.OnScene(scene, errors, host =>
        {
            var machine = RtpMachine.From(host.World, scene, null);
            var lines = LinesPicture.LinesOf(machine);
            // The strip count sets how many reels each grid gets, whatever reels the lines
            // themselves touch.
            LinesPicture.Save(png, $"{Path.GetFileName(scene)}: {lines.Count} pay lines", machine.Strips.Count, lines);
            output.WriteLine($"lines: {lines.Count} pay lines drawn into {png}");
            return 0;
        });
    }
}

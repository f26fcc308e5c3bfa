/*
 * Resolves the given path, validates the scene on a headless host that never loads it, and prints
 * the problems found. Problems are the command's result and go to the output writer; only the
 * usage line goes to the error writer. Exit codes tell the cases apart: 0 for no problems, 1 for
 * some, 2 for a wrong command line.
 */
using Engine;
using Quarn;

namespace Slots.Tools;

/// <summary>
/// "scene validate FILE [--content DIR]": builds a scene file with the game's components without
/// bringing it to life and prints every problem, or "ok". Given the content's scene list, it
/// checks the list and every scene on it.
/// </summary>
public sealed class SceneValidateCommand : IToolCommand
{
    public IReadOnlyList<string> Words { get; } = ["scene", "validate"];

    public string Arguments => "FILE [--content DIR]";

    public string Summary => "Prints every problem of a scene (or template) file, or of every scene of the scene list (scenes/scenes.json), or \"ok\" (exit code 0 when ok, 1 otherwise).";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!TryParse(args, out var file, out var contentRoot))
        {
            errors.WriteLine($"Usage: {string.Join(' ', Words)} {Arguments}");
            return ToolCommands.UsageExitCode;
        }
        // An unresolved path becomes a problem like the others, so it is printed to the output and
        // exits with 1. Validate runs only when the scene was found.
        var problems = ScenePath.TryResolve(file, contentRoot, out var scene, out var missing) ? Validate(scene) : [missing];
        foreach (var problem in problems)
        {
            output.WriteLine(problem);
        }
        if (problems.Count == 0)
        {
            output.WriteLine("ok");
        }
        return problems.Count == 0 ? 0 : 1;
    }

    private static IReadOnlyList<string> Validate(ScenePath scene)
    {
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = scene.ContentRoot, ComponentAssemblies = [GameAssembly.Assembly] });
            var scenes = host.World.Scenes;
            // Both sides are full paths, so the list file is recognised however it was typed. It
            // expands to the scenes it names; another file is checked alone.
            var listed = Path.GetFullPath(Path.Combine(scene.ContentRoot, SceneList.FileName)) == scene.FullPath
                ? Enumerable.Range(0, scenes.List.Count).Select(i => Path.Combine(scene.ContentRoot, scenes.List.PathOf(i)))
                : [scene.FullPath];
            // The spread runs the lazy query now, while the host is still alive; returned
            // unevaluated, it would validate after the host's disposal.
            return [.. listed.SelectMany(scenes.ValidateSceneFile).Select(e => e.ToString())];
        }
        catch (SceneLoadException e)
        {
            // The content's scene list itself is broken.
            return [.. e.Errors.Select(error => error.ToString())];
        }
    }

    private static bool TryParse(IReadOnlyList<string> args, out string file, out string? contentRoot)
    {
        file = "";
        contentRoot = null;
        for (var i = 0; i < args.Count; i++)
        {
            // A trailing --content without a folder fails this test and, because of its dashes,
            // the next one too, so it ends in the usage line. So does a second file.
            if (args[i] == "--content" && i + 1 < args.Count)
            {
                contentRoot = Path.GetFullPath(args[++i]);
            }
            else if (file.Length == 0 && !args[i].StartsWith("--", StringComparison.Ordinal))
            {
                file = args[i];
            }
            else
            {
                return false;
            }
        }
        return file.Length > 0;
    }
}

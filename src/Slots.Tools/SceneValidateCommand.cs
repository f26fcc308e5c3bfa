using Engine;
using Quarn;

namespace Slots.Tools;

/// <summary>
/// "scene validate FILE [--content DIR]": builds a scene file with the game's components without
/// bringing it to life and prints every problem, or "ok". Given the content's scene list, it
/// checks the list, every scene on it, and what holds across them (<see cref="SceneListCheck"/>,
/// and the par sheet's whole return of every machine, <see cref="MachineReturnCheck"/>).
/// </summary>
public sealed class SceneValidateCommand : IToolCommand
{
    public IReadOnlyList<string> Words { get; } = ["scene", "validate"];

    public string Arguments => "FILE [--content DIR]";

    public string Summary => "Prints every problem of a scene (or template) file, or of the scene list (scenes/scenes.json): its scenes, the checks across them and each machine's whole return at any stake, or \"ok\" (exit code 0 when ok, 1 otherwise).";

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
            using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = scene.ContentRoot, ComponentAssemblies = ComponentAssemblies });
            var scenes = host.World.Scenes;
            if (Path.GetFullPath(Path.Combine(scene.ContentRoot, SceneList.FileName)) != scene.FullPath)
            {
                return [.. scenes.ValidateSceneFile(scene.FullPath).Select(e => e.ToString())];
            }
            var inspected = Enumerable.Range(0, scenes.List.Count).Select(i => scenes.InspectSceneFile(scenes.List.PathOf(i))).ToList();
            IEnumerable<SceneError> problems =
            [
                .. inspected.SelectMany(s => s.Errors),
                .. SceneListCheck.Problems(scenes.List, inspected),
                .. MachineReturnCheck.Problems(scenes.List, inspected, Environment.ProcessorCount),
            ];
            return [.. problems.Select(e => e.ToString())];
        }
        catch (SceneLoadException e)
        {
            // The content's scene list itself is broken.
            return [.. e.Errors.Select(error => error.ToString())];
        }
    }

    // The game's components, and the executable's own for its window test scene.
    private static System.Reflection.Assembly[] ComponentAssemblies => [GameAssembly.Assembly, typeof(ClickDemo).Assembly];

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

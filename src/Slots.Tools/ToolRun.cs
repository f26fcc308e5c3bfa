using Engine;
using Quarn;

namespace Slots.Tools;

/// <summary>Runs a command's work on a scene loaded on the headless host, answering its failures with their messages.</summary>
public static class ToolRun
{
    /// <summary>
    /// Loads the machine of <paramref name="scene"/> (see <see cref="ScenePath"/> and
    /// <see cref="MachineComponents"/>; its random source seeded with
    /// <paramref name="seed"/> when given) and runs <paramref name="body"/> on it; a missing file or
    /// a broken scene or machine exits with 1. <paramref name="builds"/> replaces the machine's components as what is built.
    /// </summary>
    public static int OnScene(string scene, TextWriter errors, Func<HeadlessHost, int> body, int? seed = null, Func<Type, bool>? builds = null)
    {
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentNullException.ThrowIfNull(body);
        try
        {
            if (!ScenePath.TryResolve(scene, null, out var file, out var missing))
            {
                errors.WriteLine(missing);
                return 1;
            }
            var options = new HeadlessOptions { ContentRoot = file.ContentRoot, ComponentAssemblies = [GameAssembly.Assembly], BuildsComponent = builds ?? MachineComponents.Builds };
            using var host = new HeadlessHost(seed is int given ? options with { Seed = given } : options);
            // The same checks as "scene validate": a machine that cannot play is named, not measured.
            if (host.World.Scenes.ValidateSceneFile(file.FullPath) is { Count: > 0 } problems)
            {
                throw new SceneLoadException(problems);
            }
            host.LoadSceneFile(file.FullPath);
            return body(host);
        }
        catch (SceneLoadException e)
        {
            foreach (var error in e.Errors)
            {
                errors.WriteLine(error);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine(e.Message);
        }
        return 1;
    }

    /// <summary>The scene's spin controller, started.</summary>
    /// <exception cref="InvalidOperationException">The scene has none.</exception>
    public static SlotController ControllerOf(HeadlessHost host, string scene)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.World.FindFirst<SlotController>() ?? throw new InvalidOperationException($"{scene}: no SlotController in the scene.");
    }

    /// <summary>Prints the usage line after a wrong argument.</summary>
    public static int Usage(IToolCommand command, string problem, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(errors);
        errors.WriteLine(problem);
        errors.WriteLine($"Usage: {string.Join(' ', command.Words)} {command.Arguments}");
        return ToolCommands.UsageExitCode;
    }
}

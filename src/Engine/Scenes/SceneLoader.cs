using System.Text.Json;

namespace Engine;

/// <summary>
/// Builds scene files (JSON; comments and trailing commas allowed):
/// <code>
/// { "background": "#1b1035",
///   "objects": [
///     { "name": "Machine", "active": true, "position": [0, 0, 0], "rotation": [0, 0, 0], "scale": [1, 1, 1],
///       "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0.5], "anchoredPosition": [0, 0], "size": [100, 50] },
///       "components": [ { "type": "SlotController", "enabled": true, "tilePrefab": "prefabs/tile.json", "menuController": "Canvas/HUD" } ],
///       "children": [ … ] },
///     { "template": "prefabs/reel.json", "name": "Reel1", "position": [1, 0, 0] } ] }
/// </code>
/// "rect" makes a UI object. A template instance may set name, active, placement and rect of its
/// root, add "children" to it, and "set" fields of its components and its parts' (see <see cref="TemplateOverrides"/>).
/// Component members are set by their exact names; see <see cref="ValueReader"/> for the values.
/// </summary>
internal static class SceneLoader
{
    private static readonly string[] RootKeys = ["background", "objects"];

    /// <summary>Builds a scene file (a path under content, or a full path) dormant.</summary>
    /// <exception cref="SceneLoadException">The file is missing or has problems; nothing is built.</exception>
    public static PreparedScene PrepareFile(World world, string path) => Prepare(world, ReadFile(world, path, out var display), display);

    /// <summary>Builds scene text dormant; <paramref name="file"/> names it in errors.</summary>
    /// <exception cref="SceneLoadException">The text has problems; nothing is built.</exception>
    public static PreparedScene Prepare(World world, string text, string file)
    {
        var build = Build(world, text, file, out var background);
        build.ThrowIfFailed();
        return new PreparedScene(build.NewRoots, background);
    }

    /// <summary>
    /// Every problem of a scene file — or of a template file, whose root is one object — built and
    /// validated but never brought to life.
    /// </summary>
    public static IReadOnlyList<SceneError> Check(World world, string path)
    {
        try
        {
            var text = ReadFile(world, path, out var display);
            return IsTemplate(SceneJson.ParseObject(text, display)) ? CheckTemplate(world, text, display) : Build(world, text, display, out _, checkConfiguration: true).Errors;
        }
        catch (SceneLoadException e)
        {
            return e.Errors;
        }
    }

    /// <summary>A scene file built and validated dormant, with its objects for a look; see <see cref="DormantScene"/>.</summary>
    public static DormantScene Inspect(World world, string path)
    {
        var display = path;
        try
        {
            var text = ReadFile(world, path, out display);
            var build = Build(world, text, display, out _, checkConfiguration: true);
            return new DormantScene(display, build.Errors, build.Errors.Count == 0 ? build.NewRoots : [], build.PlaceOf);
        }
        catch (SceneLoadException e)
        {
            return new DormantScene(display, e.Errors, [], null);
        }
    }

    private static bool IsTemplate(JsonElement root) => !RootKeys.Any(k => root.TryGetProperty(k, out _)) && root.TryGetProperty("name", out _);

    private static IReadOnlyList<SceneError> CheckTemplate(World world, string text, string file)
    {
        var build = new SceneBuild(world, _ => true, checkConfiguration: true);
        build.Objects.Build(SceneJson.ParseObject(text, file), new Site(file, "$", null), null, newScope: true);
        build.Finish();
        return build.Errors;
    }

    private static SceneBuild Build(World world, string text, string file, out Color? background, bool checkConfiguration = false)
    {
        var root = SceneJson.ParseObject(text, file);
        var build = new SceneBuild(world, r => r.KeepAcrossLoads, checkConfiguration: checkConfiguration);
        var site = new Site(file, "$", null);
        build.Report(SceneJson.KeyProblems(root, site, RootKeys));
        background = null;
        if (root.TryGetProperty("background", out var color) && build.Values.TryRead(color, typeof(Color), site.Child("background"), out var value))
        {
            background = (Color?)value;
        }
        if (root.TryGetProperty("objects", out var objects))
        {
            var objectsSite = site.Child("objects");
            if (objects.ValueKind != JsonValueKind.Array)
            {
                build.Report(objectsSite.Error($"expected an array of objects, found {SceneJson.Describe(objects)}"));
            }
            else
            {
                var i = 0;
                foreach (var entry in objects.EnumerateArray())
                {
                    if (build.Objects.Build(entry, objectsSite.Index(i++), null) is { } obj)
                    {
                        build.NewRoots.Add(obj);
                    }
                }
            }
        }
        build.Finish();
        return build;
    }

    private static string ReadFile(World world, string path, out string display)
    {
        var full = Path.GetFullPath(Path.Combine(world.Assets.ContentRoot, path));
        display = ContentPath.Display(world.Assets.ContentRoot, full);
        return SceneFile.ReadText(full, display);
    }
}

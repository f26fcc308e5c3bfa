using System.Text.Json;

namespace Engine;

/// <summary>
/// The scene files by build index, from content/scenes/scenes.json:
/// <c>{ "scenes": ["scenes/lobby.json", "scenes/slot.json"], "first": 1 }</c>.
/// </summary>
public sealed class SceneList
{
    /// <summary>Where the list lies under the content folder.</summary>
    public const string FileName = "scenes/scenes.json";
    private static readonly string[] Keys = ["scenes", "first"];
    private readonly string[] paths;

    private SceneList(string contentRoot, string[] paths, int first, string file)
    {
        ContentRoot = contentRoot;
        File = file;
        this.paths = paths;
        First = first;
    }

    /// <summary>A list with no scenes.</summary>
    public static SceneList Empty { get; } = new("", [], -1, "");

    /// <summary>The content folder the paths are under.</summary>
    public string ContentRoot { get; }

    /// <summary>The list's file as errors name it ("content/scenes/scenes.json"); empty without one.</summary>
    public string File { get; }

    /// <summary>Number of scenes.</summary>
    public int Count => paths.Length;

    /// <summary>Build index of the scene the game starts with; -1 when there are none.</summary>
    public int First { get; }

    /// <summary>The file of a scene under content, e.g. "scenes/slot.json".</summary>
    public string PathOf(int buildIndex) =>
        (uint)buildIndex < (uint)paths.Length
            ? paths[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"Scene {buildIndex} is not in the scene list ({Count} scenes in {FileName}).");

    /// <summary>Build index of a file under content, or -1.</summary>
    public int IndexOf(string path) => Array.IndexOf(paths, path.Replace('\\', '/'));

    /// <summary>Reads the scene list of a content folder; no list file gives an empty list.</summary>
    /// <exception cref="SceneLoadException">The list file has problems.</exception>
    public static SceneList Load(string contentRoot)
    {
        var full = Path.Combine(contentRoot, FileName);
        if (!System.IO.File.Exists(full))
        {
            return new SceneList(contentRoot, [], -1, "");
        }
        var site = new Site(ContentPath.Display(contentRoot, full), "$", null);
        var root = SceneJson.ParseObject(SceneFile.ReadText(full, site.File), site.File);
        var errors = SceneJson.KeyProblems(root, site, Keys).ToList();
        var scenes = new List<string>();
        if (!root.TryGetProperty("scenes", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            errors.Add(site.Child("scenes").Error("expected an array of scene file paths"));
        }
        else
        {
            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 } path)
                {
                    if (ContentPath.Resolve(contentRoot, path) is null)
                    {
                        errors.Add(site.Child("scenes").Index(i).Error($"{SceneJson.Describe(item)} is not a path inside the content folder (no leading '/', no '..')"));
                    }
                    scenes.Add(path);
                }
                else
                {
                    errors.Add(site.Child("scenes").Index(i).Error($"expected a scene file path, found {SceneJson.Describe(item)}"));
                }
                i++;
            }
        }
        var first = scenes.Count > 0 ? 0 : -1;
        if (root.TryGetProperty("first", out var firstValue))
        {
            if (firstValue.ValueKind == JsonValueKind.Number && firstValue.TryGetInt32(out var index) && index >= 0 && index < scenes.Count)
            {
                first = index;
            }
            else
            {
                errors.Add(site.Child("first").Error($"expected a build index from 0 to {scenes.Count - 1}, found {SceneJson.Describe(firstValue)}"));
            }
        }
        return errors.Count == 0 ? new SceneList(contentRoot, [.. scenes], first, site.File) : throw new SceneLoadException(errors);
    }
}

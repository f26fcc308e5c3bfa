using Engine;

namespace Slots.Tools;

/// <summary>
/// A scene file as every tool takes it: a path from the working folder (content/scenes/slot.json,
/// or a full path) or a path under the content folder (scenes/slot.json).
/// </summary>
/// <param name="FullPath">The file.</param>
/// <param name="ContentRoot">The content folder its templates, sprites and sounds come from.</param>
public sealed record ScenePath(string FullPath, string ContentRoot)
{
    /// <summary>
    /// Finds <paramref name="given"/> as it is, else under the content folder (<paramref name="contentRoot"/>,
    /// or the game's own). The content folder of a file found as it is, without <paramref name="contentRoot"/>,
    /// is the nearest folder called "content" above it, else the game's own.
    /// </summary>
    /// <returns>False with <paramref name="problem"/> naming the path and where it was looked for.</returns>
    public static bool TryResolve(string given, string? contentRoot, out ScenePath scene, out string problem)
    {
        ArgumentNullException.ThrowIfNull(given);
        scene = new ScenePath("", "");
        problem = "";
        var asGiven = Path.GetFullPath(given);
        if (File.Exists(asGiven))
        {
            scene = new ScenePath(asGiven, contentRoot ?? EnclosingContent(asGiven) ?? ContentLocator.Find());
            return true;
        }
        var root = contentRoot ?? ContentLocator.Find();
        var underContent = Path.IsPathRooted(given) ? null : Path.GetFullPath(Path.Combine(root, given));
        if (underContent is not null && File.Exists(underContent))
        {
            scene = new ScenePath(underContent, root);
            return true;
        }
        problem = underContent is null
            ? $"{given}: no such scene file"
            : $"{given}: no such scene file (neither {asGiven} nor {underContent} exists)";
        return false;
    }

    private static string? EnclosingContent(string file)
    {
        for (var dir = new FileInfo(file).Directory; dir is not null; dir = dir.Parent)
        {
            if (dir.Name == "content")
            {
                return dir.FullName;
            }
        }
        return null;
    }
}

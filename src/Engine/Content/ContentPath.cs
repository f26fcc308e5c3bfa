namespace Engine;

/// <summary>Turns content keys into file paths and file paths into the short names errors show.</summary>
internal static class ContentPath
{
    /// <summary>The full path of a relative path under the content folder; null when it is empty, rooted or climbs out.</summary>
    public static string? Resolve(string contentRoot, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative) || relative.Split('/', '\\').Contains(".."))
        {
            return null;
        }
        return Path.GetFullPath(Path.Combine(contentRoot, relative));
    }

    /// <summary>A file as errors name it: "content/scenes/slot.json" inside the content folder, else the path itself.</summary>
    public static string Display(string contentRoot, string fullPath)
    {
        var root = Path.GetFullPath(contentRoot).TrimEnd(Path.DirectorySeparatorChar);
        var full = Path.GetFullPath(fullPath);
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return fullPath;
        }
        return $"{Path.GetFileName(root)}/{Path.GetRelativePath(root, full).Replace('\\', '/')}";
    }
}

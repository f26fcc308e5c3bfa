namespace Engine;

/// <summary>
/// Where a value of a scene file sits: the file, its JSON path, and the object that "./" paths
/// start from (the root of the template being built; null in a scene file).
/// </summary>
internal readonly record struct Site(string File, string Path, SceneObject? Scope)
{
    public Site Child(string name) => this with { Path = IsPlainName(name) ? $"{Path}.{SceneJson.Shorten(name)}" : $"{Path}[{SceneJson.Quote(name)}]" };

    public Site Index(int index) => this with { Path = $"{Path}[{index}]" };

    public SceneError Error(string problem) => new(File, Path, problem);

    private static bool IsPlainName(string name)
    {
        if (name.Length == 0 || char.IsDigit(name[0]))
        {
            return false;
        }
        foreach (var c in name)
        {
            if (!char.IsLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }
        return true;
    }
}

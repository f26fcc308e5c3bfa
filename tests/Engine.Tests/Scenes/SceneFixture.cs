using System.Runtime.CompilerServices;

namespace Engine.Tests.Scenes;

/// <summary>Hosts over the fixture content (or a temporary copy of it with extra files).</summary>
internal static class SceneFixture
{
    public static string Content => Path.Combine(Folder(), "Fixtures", "content");

    public static HeadlessHost NewHost(string? contentRoot = null, bool allowTestComponents = true) =>
        new(new HeadlessOptions
        {
            ContentRoot = contentRoot ?? Content,
            ComponentAssemblies = allowTestComponents ? [typeof(Gauge).Assembly] : [],
        });

    /// <summary>A temporary copy of the fixture content with files added or replaced.</summary>
    public static TempContent CopyWith(params (string Path, string Text)[] files)
    {
        var copy = new TempContent();
        foreach (var source in Directory.GetFiles(Content, "*", SearchOption.AllDirectories))
        {
            copy.Write(Path.GetRelativePath(Content, source), File.ReadAllText(source));
        }
        foreach (var (path, text) in files)
        {
            copy.Write(path, text);
        }
        return copy;
    }

    public static string[] Awakened(HeadlessHost host) => [.. host.Log.Lines.Where(l => l.StartsWith("awake ", StringComparison.Ordinal))];

    private static string Folder([CallerFilePath] string source = "") => Path.GetDirectoryName(source)!;
}

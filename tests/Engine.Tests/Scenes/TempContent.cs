/*
 * Creates a unique temporary folder and uses its content subfolder as Root, which exists only
 * after the first Write.
 */
namespace Engine.Tests.Scenes;

/// <summary>A content folder for one test, removed afterwards.</summary>
internal sealed class TempContent : IDisposable
{
    public string Root { get; } = Path.Combine(Directory.CreateTempSubdirectory("slots-scenes-").FullName, "content");

    public void Write(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Root's parent is the temporary folder itself, so that is what must go.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(Root)!, recursive: true);
}

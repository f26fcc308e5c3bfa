namespace Slots.Bench;

/// <summary>A content folder of a benchmark's own, empty until it writes files, removed afterwards.</summary>
public sealed class ScratchContent : IDisposable
{
    /// <summary>The folder's full path.</summary>
    public string Root { get; } = Directory.CreateTempSubdirectory("slots-bench-").FullName;

    /// <summary>Writes a file at a path under the folder, creating its folders.</summary>
    public void Write(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

namespace Engine;

/// <summary>
/// Whole files in the player's data folder beside the preference file, each read at once and
/// replaced atomically. With no folder (a store kept in memory) nothing is read or written.
/// </summary>
public sealed class DataFiles
{
    private readonly string? folder;

    /// <summary>Files under <paramref name="folder"/>; null keeps nothing on disk.</summary>
    public DataFiles(string? folder) => this.folder = folder is null ? null : Path.GetFullPath(folder);

    /// <summary>True when the files live on disk.</summary>
    public bool OnDisk => folder is not null;

    /// <summary>The full path of a file of the folder, for messages; null when nothing is on disk.</summary>
    public string? PathOf(string name) => folder is null ? null : Path.Combine(folder, CheckedName(name));

    /// <summary>
    /// The bytes of <paramref name="name"/>; null when it does not exist (or nothing is on disk).
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a regular file or is larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">The file exists and cannot be read.</exception>
    public byte[]? Read(string name, int maxBytes)
    {
        if (PathOf(name) is not { } path || !Path.Exists(path))
        {
            return null;
        }
        return RegularFile.ReadAllBytes(path, maxBytes);
    }

    /// <summary>Replaces <paramref name="name"/> with <paramref name="bytes"/>, never leaving a torn file.</summary>
    /// <exception cref="IOException">The file cannot be written; the old content stays.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written; the old content stays.</exception>
    public void Replace(string name, ReadOnlySpan<byte> bytes)
    {
        if (PathOf(name) is { } path)
        {
            AtomicFile.Replace(path, AtomicFile.TempPathFor(path), bytes);
        }
    }

    /// <summary>Moves a damaged file aside as <c>name.damaged-N</c> and returns where it went; null when nothing is on disk.</summary>
    public string? SetAside(string name) => PathOf(name) is { } path ? AtomicFile.MoveAside(path) : null;

    // Names are the game's own constants; a path in one would reach outside the folder.
    private static string CheckedName(string name) =>
        name.Length > 0 && Path.GetFileName(name) == name && name is not ("." or "..")
            ? name
            : throw new ArgumentException($"'{name}' is not a file name of the data folder", nameof(name));
}

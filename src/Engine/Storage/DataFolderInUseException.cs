namespace Engine;

/// <summary>Another running game holds the data folder; this one must not write it.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"The game is already running with the data folder '{folder}'.", inner)
{
    /// <summary>The folder held.</summary>
    public string Folder => folder;
}

namespace Engine;

/// <summary>
/// The one game that may write a data folder: a record lock on a file in the folder, held while
/// the game runs. The kernel drops the lock with the process, so a killed game never blocks the
/// next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file in the data folder that carries the lock.</summary>
    public const string FileName = "slots.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream, string? problem)
    {
        this.stream = stream;
        Problem = problem;
    }

    /// <summary>Why the folder could not be locked (an unwritable folder); null when the lock is held.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. A folder the game cannot write gives a lock that
    /// holds nothing and says why: such a run writes nothing, so it needs no lock.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another running game holds the folder.</exception>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        // Where record locks are missing, an unshared opening is the runtime's own whole-file lock.
        var share = OperatingSystem.IsMacOS() ? FileShare.None : FileShare.ReadWrite | FileShare.Delete;
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, share);
        }
        catch (IOException ex) when (File.Exists(path) && share == FileShare.None)
        {
            throw new DataFolderInUseException(folder, ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, $"the lock file '{path}' could not be opened: {ex.Message}");
        }
        try
        {
            // A record lock: other processes see it, this one does not, so two hosts of one test share a folder.
            if (!OperatingSystem.IsMacOS())
            {
                file.Lock(0, 1);
            }
        }
        catch (IOException ex)
        {
            file.Dispose();
            throw new DataFolderInUseException(folder, ex);
        }
        return new DataFolderLock(file, null);
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => stream?.Dispose();
}

namespace Engine;

/// <summary>
/// The game's debug log: plain lines kept in memory, appended to a file and optionally echoed
/// (to a console). The lines the game writes are behaviour, so tests read them back.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly LineJournal lines = new();
    private readonly Lock gate = new();
    private readonly TextWriter? echo;
    private StreamWriter? file;

    /// <summary>Opens the log; a null <paramref name="filePath"/> keeps it in memory only.</summary>
    /// <param name="filePath">File the lines are appended to; its folder is created when missing.</param>
    /// <param name="echo">Writer that receives every line as well, e.g. the console.</param>
    public DebugLog(string? filePath, TextWriter? echo = null)
    {
        this.echo = echo;
        if (filePath is not null)
        {
            file = TryOpen(filePath);
        }
    }

    /// <summary>Every line logged so far, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                var copy = new string[lines.Count];
                for (var i = 0; i < copy.Length; i++)
                {
                    copy[i] = lines[i];
                }
                return copy;
            }
        }
    }

    /// <summary>Appends one line to memory, the file and the echo.</summary>
    public void Log(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (gate)
        {
            lines.Add(line);
            // Flushed per line so the file is complete up to the last line even after a crash.
            file?.WriteLine(line);
            file?.Flush();
            echo?.WriteLine(line);
            echo?.Flush();
        }
    }

    /// <summary>True when any line logged so far contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment)
    {
        ArgumentNullException.ThrowIfNull(fragment);
        lock (gate)
        {
            for (var i = 0; i < lines.Count; i++)
            {
                if (lines[i].Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Closes the file; later lines still reach memory and the echo.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private StreamWriter? TryOpen(string filePath)
    {
        try
        {
            var fullPath = Path.GetFullPath(filePath);
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            // Shared so a second run in the same folder, or a reader, can open it alongside.
            var stream = new FileStream(fullPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new StreamWriter(stream);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log($"Debug log file '{filePath}' could not be opened ({ex.Message}); keeping the log in memory only.");
            return null;
        }
    }
}

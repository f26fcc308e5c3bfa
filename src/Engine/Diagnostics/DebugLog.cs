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
    private string? filePath;
    private StreamWriter? file;

    // While the file cannot be written (a full disk): why, and how many lines it has missed.
    private string? dropReason;
    private int droppedLines;

    /// <summary>Opens the log; a null <paramref name="filePath"/> keeps it in memory only.</summary>
    /// <param name="filePath">File the lines are appended to; its folder is created when missing.</param>
    /// <param name="echo">Writer that receives every line as well, e.g. the console.</param>
    public DebugLog(string? filePath, TextWriter? echo = null)
    {
        this.echo = echo;
        if (filePath is not null)
        {
            file = TryOpen(filePath);
            this.filePath = file is null ? null : filePath;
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
            WriteToFile(line);
            echo?.WriteLine(line);
            echo?.Flush();
        }
    }

    /// <summary>Appends one line given as characters: nothing is built for it (the file and the echo take the characters, the memory copy makes a string only when read).</summary>
    public void Log(ReadOnlySpan<char> line)
    {
        lock (gate)
        {
            lines.Add(line);
            WriteToFile(line);
            echo?.WriteLine(line);
            echo?.Flush();
        }
    }

    /// <summary>Appends one line formatted in place, so no string is made for it.</summary>
    public void Log(ref LogLine line)
    {
        try
        {
            Log(line.Text);
        }
        finally
        {
            line.Clear();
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
                if (lines.Chars(i).Contains(fragment, StringComparison.Ordinal))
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
            CloseFailedFile();
            filePath = null;
        }
    }

    // A log that cannot be written never stops the game: the file misses lines, says so once in
    // memory and on the echo, and names how many it missed in the first line it can write again.
    private void WriteToFile(ReadOnlySpan<char> line)
    {
        if (filePath is null)
        {
            return;
        }
        try
        {
            file ??= Open(filePath);
            if (dropReason is not null)
            {
                file.WriteLine($"The debug log file could not be written ({dropReason}); {droppedLines} lines were dropped from it.");
            }
            // Flushed per line so the file is complete up to the last line even after a crash.
            file.WriteLine(line);
            file.Flush();
            dropReason = null;
            droppedLines = 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            droppedLines++;
            CloseFailedFile();
            if (dropReason is null)
            {
                dropReason = ex.Message;
                var notice = $"Debug log file '{filePath}' could not be written ({ex.Message}); its lines are dropped until it can be.";
                lines.Add(notice);
                echo?.WriteLine(notice);
            }
        }
    }

    // What a failed write left in the buffers is dropped with it; the next line opens the file afresh.
    private void CloseFailedFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The close flushes what a failed write left, which fails the same way.
        }
        file = null;
    }

    private static StreamWriter Open(string filePath) =>
        // Shared so a reader can open it alongside.
        new(new FileStream(Path.GetFullPath(filePath), FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete));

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
            return Open(fullPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log($"Debug log file '{filePath}' could not be opened ({ex.Message}); keeping the log in memory only.");
            return null;
        }
    }
}

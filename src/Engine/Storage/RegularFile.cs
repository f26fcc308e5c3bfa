using System.Text;

namespace Engine;

/// <summary>
/// Reads a file the game is pointed at (the preferences, a script, a font, content) only when it
/// is a regular file of a bounded size: a device, a pipe or a folder is refused by name without
/// being opened, so nothing waits for a writer or fills memory.
/// </summary>
public static class RegularFile
{
    /// <summary>What keeps <paramref name="path"/> from being read as a regular file of at most <paramref name="maxBytes"/>; null when nothing does.</summary>
    public static string? Problem(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path))
        {
            return "is a folder, not a file";
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target)
        {
            info = target;
        }
        if (!info.Exists)
        {
            return "does not exist";
        }
        // Devices and pipes report no length; opening a pipe would wait for a writer forever.
        if (info.Length == 0)
        {
            return "is empty or not a regular file (a device or a pipe)";
        }
        return info.Length > maxBytes ? $"is {info.Length} bytes, above the limit of {maxBytes} bytes" : null;
    }

    /// <summary>The bytes of a regular file of at most <paramref name="maxBytes"/>.</summary>
    /// <exception cref="InvalidDataException">The path is no such file; the message names it and why.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (Problem(path, maxBytes) is { } problem)
        {
            throw new InvalidDataException($"'{path}' {problem}");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // One byte beyond the limit shows a file that grew while being read.
        var bytes = new byte[Math.Min(stream.Length, maxBytes) + 1];
        var length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (length > maxBytes)
        {
            throw new InvalidDataException($"'{path}' grew beyond the limit of {maxBytes} bytes while being read");
        }
        return bytes[..length];
    }

    /// <summary>The UTF-8 text of a regular file of at most <paramref name="maxBytes"/> (a byte order mark is dropped).</summary>
    /// <exception cref="InvalidDataException">The path is no such file; the message names it and why.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static string ReadAllText(string path, long maxBytes)
    {
        ReadOnlySpan<byte> bytes = ReadAllBytes(path, maxBytes);
        return Encoding.UTF8.GetString(bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes);
    }
}

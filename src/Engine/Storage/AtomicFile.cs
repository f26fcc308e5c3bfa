using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>File operations that never leave a half-written or lost file behind.</summary>
internal static class AtomicFile
{
    /// <summary>The temporary file a write goes through; it sits next to the target so the rename stays on one volume.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>: written to the temporary file
    /// <paramref name="tempPath"/> (the caller keeps <see cref="TempPathFor"/>, so a write every frame
    /// builds no path), forced to disk, then renamed over the old file. A crash at any moment leaves
    /// the old or the new content, never a mix.
    /// </summary>
    public static void Replace(string path, string tempPath, ReadOnlySpan<byte> bytes)
    {
        var handle = OpenTemp(path, tempPath);
        try
        {
            using (handle)
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            // The rename is the commit point. The folder itself is not synced, so a power cut may
            // bring back the previous file, but never a torn one.
            File.Move(tempPath, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk would otherwise keep a partial temporary file until the next start.
            File.Delete(tempPath);
            throw;
        }
    }

    /// <summary>Renames <paramref name="path"/> to the first free <c>&lt;path&gt;.damaged-&lt;n&gt;</c> and returns that name.</summary>
    public static string MoveAside(string path) => TakeFreeAsideName(path, aside => File.Move(path, aside, overwrite: false));

    /// <summary>Writes <paramref name="bytes"/> to the first free <c>&lt;path&gt;.damaged-&lt;n&gt;</c>, forced to disk, and returns that name.</summary>
    public static string WriteAside(string path, byte[] bytes) => TakeFreeAsideName(path, aside =>
    {
        using var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    });

    // The folder is made only when it is missing, so the usual write allocates nothing for it.
    private static SafeFileHandle OpenTemp(string path, string tempPath)
    {
        try
        {
            return File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException) when (Path.GetDirectoryName(path) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            return File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        }
    }

    private static string TakeFreeAsideName(string path, Action<string> take)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (File.Exists(aside))
            {
                continue;
            }
            try
            {
                take(aside);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Another process took this name between the check and the move; try the next.
            }
        }
    }
}

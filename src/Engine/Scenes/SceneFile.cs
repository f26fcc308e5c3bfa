using System.Text;

namespace Engine;

/// <summary>
/// Reads scene, template and scene-list files with limits a designer never reaches, so a device,
/// a pipe or a runaway file is refused with a message instead of hanging or filling memory.
/// </summary>
internal static class SceneFile
{
    /// <summary>The largest scene or template file read; the shipped ones are a few tens of kilobytes.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The text of a file; <paramref name="display"/> names it in errors.</summary>
    /// <exception cref="SceneLoadException">The file is missing, not a regular file, too large or not UTF-8.</exception>
    public static string ReadText(string fullPath, string display)
    {
        if (Directory.Exists(fullPath))
        {
            throw new SceneLoadException(display, "$", "is a folder, not a scene file");
        }
        var info = new FileInfo(fullPath);
        if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target)
        {
            info = target;
        }
        if (!info.Exists)
        {
            throw new SceneLoadException(display, "$", "no such scene file");
        }
        // Devices and pipes report no length; opening a pipe would wait for a writer forever.
        if (info.Length == 0)
        {
            throw new SceneLoadException(display, "$", "is empty or not a regular file");
        }
        if (info.Length > MaxBytes)
        {
            throw new SceneLoadException(display, "$", $"is {info.Length} bytes, above the limit of {MaxBytes} bytes");
        }
        try
        {
            using var stream = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read);
            // One byte more than announced shows a file that grew while being read.
            var bytes = new byte[info.Length + 1];
            var length = 0;
            int read;
            while (length < bytes.Length && (read = stream.Read(bytes, length, bytes.Length - length)) > 0)
            {
                length += read;
            }
            if (length > info.Length)
            {
                throw new SceneLoadException(display, "$", "changed while being read");
            }
            var start = length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
            return StrictUtf8.GetString(bytes, start, length - start);
        }
        catch (DecoderFallbackException e)
        {
            throw new SceneLoadException(display, "$", $"is not UTF-8 text (bad byte at offset {e.Index})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneLoadException(display, "$", $"cannot read the file: {e.Message}");
        }
    }
}

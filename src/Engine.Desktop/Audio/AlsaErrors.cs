using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Keeps the ALSA library's own error lines off the console: on a machine without a sound card it
/// prints some thirty of them while the device is looked for, where the game says once that it
/// runs silent. Without ALSA there is nothing to quiet.
/// </summary>
public static unsafe class AlsaErrors
{
    /// <summary>Gives ALSA an error handler that drops every message.</summary>
    public static void Quiet()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        _ = ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    // ALSA calls it with a format and its arguments after these; they are not read.
    [UnmanagedCallersOnly]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}

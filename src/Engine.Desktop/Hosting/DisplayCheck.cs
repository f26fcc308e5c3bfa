using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Asks the X server whether a window can be had before raylib tries: raylib carries on after a
/// failed start and crashes the process, where a message naming the display helps the player.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Throws when no X display can be reached.</summary>
    /// <exception cref="InvalidOperationException">No display; the message names DISPLAY's value.</exception>
    public static void EnsureAvailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            throw new InvalidOperationException("No display to open the window on: DISPLAY is not set (under no desktop, start Xvfb and set DISPLAY).");
        }
        nint connection;
        try
        {
            connection = XOpenDisplay(null);
        }
        catch (DllNotFoundException)
        {
            throw new InvalidOperationException("No display to open the window on: the X11 client library (libX11) is not installed.");
        }
        if (connection == 0)
        {
            throw new InvalidOperationException($"No display to open the window on: DISPLAY '{display}' cannot be reached.");
        }
        _ = XCloseDisplay(connection);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}

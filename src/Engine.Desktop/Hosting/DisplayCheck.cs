using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Asks the X server whether a window can be had before raylib tries: raylib carries on after a
/// failed start and crashes the process, where a message naming the display helps the player.
/// The connection stays open until disposed, so a server that resets when its last client
/// leaves is not caught resetting as the window connects.
/// </summary>
public sealed partial class DisplayCheck : IDisposable
{
    private nint connection;

    private DisplayCheck(nint connection) => this.connection = connection;

    /// <summary>A connection to the X display; throws when none can be had.</summary>
    /// <exception cref="InvalidOperationException">No display; the message names DISPLAY's value.</exception>
    public static DisplayCheck Connect()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayCheck(0);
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
        return new DisplayCheck(connection);
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose()
    {
        if (connection != 0)
        {
            _ = XCloseDisplay(connection);
            connection = 0;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}

using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// A connection of its own to the current X display, for a reader of the events raylib does not
/// pass on. The reader chooses its events when the connection opens and takes them one by one
/// between frames. Without X11 there is no connection.
/// </summary>
internal sealed unsafe partial class X11Connection : IDisposable
{
    internal const string Library = "libX11.so.6";

    // An XEvent is a union of at most 24 C longs.
    internal const int EventLongs = 24;

    private X11Connection(nint display) => Display = display;

    /// <summary>The display handle, 0 once closed.</summary>
    internal nint Display { get; private set; }

    /// <summary>The display's root window.</summary>
    internal nuint Root => XDefaultRootWindow(Display);

    /// <summary>
    /// Opens a connection and lets <paramref name="select"/> choose its events on it; null when there
    /// is no X server, no X library (or one the reader needs), or <paramref name="select"/> finds
    /// nothing to watch.
    /// </summary>
    internal static X11Connection? Open(Func<X11Connection, bool> select)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        X11Connection? connection = null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
            {
                return null;
            }
            connection = new X11Connection(display);
            if (select(connection))
            {
                _ = XFlush(display);
                return connection;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        connection?.Dispose();
        return null;
    }

    /// <summary>Reads the next event into <paramref name="xEvent"/> (<see cref="EventLongs"/> long); false when none is waiting.</summary>
    internal bool TryNext(long* xEvent)
    {
        if (Display == 0 || XPending(Display) <= 0)
        {
            return false;
        }
        _ = XNextEvent(Display, xEvent);
        return true;
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose()
    {
        if (Display != 0)
        {
            _ = XCloseDisplay(Display);
            Display = 0;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    private static partial int XFlush(nint display);

    [LibraryImport(Library)]
    private static partial int XPending(nint display);

    [LibraryImport(Library)]
    private static partial int XNextEvent(nint display, long* xEvent);
}

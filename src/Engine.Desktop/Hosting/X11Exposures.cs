using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Tells when the X server asks for the game's window to be shown again (an Expose event: a window
/// moved off it, it was mapped or restored), on a connection of its own. A window at rest is not
/// copied to the screen each frame, so what the server lost must be given back at once. The window
/// is found by the process id its toolkit stores on it. Without X11 there is nothing to watch.
/// </summary>
public sealed unsafe partial class X11Exposures : IDisposable
{
    private const int Expose = 12;
    private const long ExposureMask = 1L << 15;
    private const int Success = 0;
    private const nuint Cardinal = 6;
    private const int SearchDepth = 4;

    private readonly X11Connection connection;

    private X11Exposures(X11Connection connection) => this.connection = connection;

    /// <summary>A watcher of this process's window on the current X display, or null when there is none to watch.</summary>
    public static X11Exposures? Open() => X11Connection.Open(SelectExposures) is { } connection ? new X11Exposures(connection) : null;

    /// <summary>True when an Expose event came since the last call.</summary>
    public bool TakeExposed()
    {
        var exposed = false;
        var xEvent = stackalloc long[X11Connection.EventLongs];
        while (connection.TryNext(xEvent))
        {
            exposed |= *(int*)xEvent == Expose;
        }
        return exposed;
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose() => connection.Dispose();

    private static bool SelectExposures(X11Connection connection)
    {
        var display = connection.Display;
        var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        // Another program's window may close while the tree is read: the X error that brings only
        // means the window is not the game's, and must not end the game as Xlib's default would.
        var previous = X11Errors.Catch();
        var window = pidAtom == 0 ? 0 : Find(display, connection.Root, pidAtom, (uint)Environment.ProcessId, SearchDepth);
        _ = X11Errors.Release(display, previous);
        if (window == 0)
        {
            return false;
        }
        _ = XSelectInput(display, window, (nint)ExposureMask);
        return true;
    }

    // The window manager, if any, puts the game's window a level or two below the root.
    private static nuint Find(nint display, nuint parent, nuint pidAtom, uint pid, int depth)
    {
        if (depth == 0 || XQueryTree(display, parent, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (PidOf(display, children[i], pidAtom) == pid)
                {
                    return children[i];
                }
            }
            for (var i = 0; i < count; i++)
            {
                if (Find(display, children[i], pidAtom, pid, depth - 1) is var found and not 0)
                {
                    return found;
                }
            }
            return 0;
        }
        finally
        {
            if (children != null)
            {
                _ = XFree(children);
            }
        }
    }

    private static uint? PidOf(nint display, nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var data) != Success || data == null)
        {
            return null;
        }
        try
        {
            // Format-32 properties arrive as C longs.
            return format == 32 && items == 1 ? (uint)*(ulong*)data : null;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    [LibraryImport(X11Connection.Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11Connection.Library)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport(X11Connection.Library)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [LibraryImport(X11Connection.Library)]
    private static partial int XFree(void* data);

    [LibraryImport(X11Connection.Library)]
    private static partial int XSelectInput(nint display, nuint window, nint mask);
}

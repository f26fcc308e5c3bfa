using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Counts the X errors of a few calls instead of letting Xlib end the process on the first, as it
/// does by default: between <see cref="Catch"/> and <see cref="Release"/> a failed call is only
/// counted. Only the game's thread makes such calls, so one count serves.
/// </summary>
internal static unsafe partial class X11Errors
{
    private static int count;

    /// <summary>Starts counting; returns the handler to put back.</summary>
    internal static nint Catch()
    {
        count = 0;
        return (nint)SetErrorHandler(&Count);
    }

    /// <summary>Waits for the server's answers and puts <paramref name="previous"/> back; true when no call failed.</summary>
    internal static bool Release(nint display, nint previous)
    {
        _ = Sync(display, 0);
        _ = SetErrorHandler((delegate* unmanaged[Cdecl]<nint, nint, int>)previous);
        return count == 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Count(nint display, nint error)
    {
        count++;
        return 0;
    }

    [LibraryImport(X11Connection.Library, EntryPoint = "XSetErrorHandler")]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> SetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(X11Connection.Library, EntryPoint = "XSync")]
    private static partial int Sync(nint display, int discard);
}

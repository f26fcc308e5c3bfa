using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Puts parts of the window's back buffer on the screen without a swap, where the X display's
/// OpenGL offers it (Mesa's software renderers do): their swap copies every pixel of the window
/// out, so a glint in one corner would cost as much as a new frame. The back buffer keeps its
/// pixels, as after no swap at all. The display's buffers take a new window size only at a swap,
/// and a copy past their edge is an X error, which would end the process: the copy catches it.
/// </summary>
public sealed partial class SubBufferCopy
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private readonly nint display;
    private readonly nuint drawable;

    private SubBufferCopy(nint display, nuint drawable) => (this.display, this.drawable) = (display, drawable);

    /// <summary>The copy for the current OpenGL context's window; null where it is not offered.</summary>
    public static SubBufferCopy? ForCurrentWindow()
    {
        var (display, drawable) = GlxWindow.Current();
        if (display == 0 || drawable == 0)
        {
            return null;
        }
        try
        {
            var extensions = Marshal.PtrToStringUTF8(QueryExtensionsString(display, DefaultScreen(display))) ?? "";
            return extensions.Split(' ').Contains(Extension) ? new SubBufferCopy(display, drawable) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Copies <paramref name="parts"/> (window pixels, top row 0) of a window <paramref name="height"/>
    /// pixels tall to the screen; false when the display refused (its buffers are of another size).
    /// </summary>
    public bool Show(IReadOnlyList<ScissorRect> parts, int height)
    {
        var previous = X11Errors.Catch();
        foreach (var p in parts)
        {
            // The window's rows count from the bottom here.
            CopySubBuffer(display, drawable, p.Left, height - p.Bottom, p.Width, p.Height);
        }
        return X11Errors.Release(display, previous);
    }

    [LibraryImport(GlxWindow.Gl, EntryPoint = "glXQueryExtensionsString")]
    private static partial nint QueryExtensionsString(nint display, int screen);

    [LibraryImport(GlxWindow.Gl, EntryPoint = "glXCopySubBufferMESA")]
    private static partial void CopySubBuffer(nint display, nuint drawable, int x, int y, int width, int height);

    [LibraryImport(X11Connection.Library, EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);
}

using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>The X display and window of the current OpenGL context, for X calls about the game's window.</summary>
internal static partial class GlxWindow
{
    internal const string Gl = "libGL.so.1";

    /// <summary>The context's display and window; zeros where there is none (or no GLX).</summary>
    internal static (nint Display, nuint Drawable) Current()
    {
        if (!OperatingSystem.IsLinux())
        {
            return default;
        }
        try
        {
            return (GetCurrentDisplay(), GetCurrentDrawable());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return default;
        }
    }

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GetCurrentDisplay();

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDrawable")]
    private static partial nuint GetCurrentDrawable();
}

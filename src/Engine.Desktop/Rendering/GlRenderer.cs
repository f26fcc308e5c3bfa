using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>What draws the window: a graphics card, or a software renderer on the processor.</summary>
public static partial class GlRenderer
{
    private const int Renderer = 0x1F01;

    /// <summary>The current OpenGL context's renderer name, or "" when it cannot be read.</summary>
    public static string Name()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetString(Renderer)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>True for Mesa's software renderers, whose every copied pixel costs processor time.</summary>
    public static bool IsSoftware(string name) =>
        name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || name.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(int name);
}

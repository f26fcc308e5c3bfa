using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The frame painted into a texture that keeps its pixels from one frame to the next (a window's
/// back buffer does not), so only what changed need be painted again; each frame it is copied to
/// the window whole.
/// </summary>
public sealed partial class KeptFrame : IDisposable
{
    // Framebuffer targets and the colour bit of OpenGL.
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D target;
    private bool made;

    /// <summary>Starts painting into the kept frame at the window's size; true when it is new, so none of it is kept.</summary>
    public bool Begin(int width, int height)
    {
        var fresh = !made || target.Texture.Width != width || target.Texture.Height != height;
        if (fresh)
        {
            Dispose();
            target = Raylib.LoadRenderTexture(width, height);
            made = true;
        }
        Raylib.BeginTextureMode(target);
        return fresh;
    }

    /// <summary>Ends painting and copies the kept frame to the window.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        int width = target.Texture.Width, height = target.Texture.Height;
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Frees the texture.</summary>
    public void Dispose()
    {
        if (made)
        {
            Raylib.UnloadRenderTexture(target);
            made = false;
        }
    }

    // The binding offers this call without its arguments; the library's own takes the rectangles.
    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}

using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The frame painted into a texture that keeps its pixels from one frame to the next (a window's
/// back buffer does not), so only what changed need be painted again; each frame it is copied to
/// the window's back buffer whole, or only the parts that changed since the back buffer last held it.
/// </summary>
public sealed partial class KeptFrame : IDisposable
{
    // Framebuffer targets and the colour bit of OpenGL.
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D target;
    private bool made;

    /// <summary>Makes the kept frame the window's size; true when it is new, so none of it is kept.</summary>
    public bool Fit(int width, int height)
    {
        var fresh = !made || target.Texture.Width != width || target.Texture.Height != height;
        if (fresh)
        {
            Dispose();
            target = Raylib.LoadRenderTexture(width, height);
            made = true;
        }
        return fresh;
    }

    /// <summary>Starts painting into the kept frame (after <see cref="Fit"/>).</summary>
    public void Begin() => Raylib.BeginTextureMode(target);

    /// <summary>Ends painting.</summary>
    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies parts of the kept frame (window pixels, top row 0) to the window's back buffer.</summary>
    public void Show(IReadOnlyList<ScissorRect> parts)
    {
        int height = target.Texture.Height;
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        foreach (var p in parts)
        {
            // Framebuffer rows count from the bottom.
            BlitFramebuffer(p.Left, height - p.Bottom, p.Right, height - p.Top, p.Left, height - p.Bottom, p.Right, height - p.Top, ColorBufferBit);
        }
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Copies the kept frame whole to the window's back buffer, to be swapped in.</summary>
    public void Show()
    {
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
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Saves what the display shows of the game's window, read back from the X server's screen: unlike
/// a screenshot it shows no frame for the purpose, so it tells whether the frames shown in parts
/// reached the screen.
/// </summary>
public static unsafe partial class WindowCapture
{
    private const int ZPixmap = 2;
    private static readonly nuint AllPlanes = nuint.MaxValue;
    // Where an XImage holds its three colour masks.
    private const int RedMaskAt = 56, GreenMaskAt = 64, BlueMaskAt = 72;

    /// <summary>
    /// Writes as PNG the pixels the display shows where the window's inside lies on the screen,
    /// from (<paramref name="x"/>, <paramref name="y"/>).
    /// </summary>
    /// <exception cref="IOException">There is no X display to read, the window is not all on the screen, or the file could not be written.</exception>
    public static void Save(string path, int x, int y, int width, int height)
    {
        var (display, _) = GlxWindow.Current();
        var image = display == 0 ? 0 : ImageOf(display, x, y, width, height);
        if (image == 0)
        {
            throw new IOException($"Window capture '{path}': the display gives no picture of the window.");
        }
        var picture = Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 255));
        try
        {
            Copy(image, (byte*)picture.Data, width, height);
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(picture, full))
            {
                throw new IOException($"Window capture '{full}' could not be written.");
            }
        }
        finally
        {
            Raylib.UnloadImage(picture);
            _ = DestroyImage(image);
        }
    }

    // The screen's pixels: a GLX window has none of its own to give. A part off the screen is an X error, caught.
    private static nint ImageOf(nint display, int x, int y, int width, int height)
    {
        var previous = X11Errors.Catch();
        var image = GetImage(display, DefaultRootWindow(display), x, y, (uint)width, (uint)height, AllPlanes, ZPixmap);
        var fine = X11Errors.Release(display, previous);
        if (!fine && image != 0)
        {
            _ = DestroyImage(image);
        }
        return fine ? image : 0;
    }

    // The X pixels into RGBA, whatever the display's pixel layout.
    private static void Copy(nint image, byte* rgba, int width, int height)
    {
        ReadOnlySpan<ulong> masks = [*(ulong*)(image + RedMaskAt), *(ulong*)(image + GreenMaskAt), *(ulong*)(image + BlueMaskAt)];
        Span<int> shifts = [Shift(masks[0]), Shift(masks[1]), Shift(masks[2])];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var pixel = GetPixel(image, x, y);
                var at = rgba + (((y * width) + x) * 4);
                for (var c = 0; c < 3; c++)
                {
                    at[c] = (byte)((pixel & masks[c]) >> shifts[c]);
                }
                at[3] = 255;
            }
        }
    }

    // Bits below the mask's lowest, and those past the eight it keeps.
    private static int Shift(ulong mask) => mask == 0 ? 0 : BitOperations.TrailingZeroCount(mask) + Math.Max(0, BitOperations.PopCount(mask) - 8);

    [LibraryImport(X11Connection.Library, EntryPoint = "XGetImage")]
    private static partial nint GetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport(X11Connection.Library, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(X11Connection.Library, EntryPoint = "XGetPixel")]
    private static partial ulong GetPixel(nint image, int x, int y);

    [LibraryImport(X11Connection.Library, EntryPoint = "XDestroyImage")]
    private static partial int DestroyImage(nint image);
}

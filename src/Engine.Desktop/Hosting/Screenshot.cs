using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Saves what the window shows.</summary>
public static class Screenshot
{
    /// <summary>
    /// Writes the frame drawn so far as PNG; call between drawing and the buffer swap.
    /// </summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public static void Save(string path)
    {
        // Queued quads are still in the batch until it is drawn.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException($"Screenshot '{full}' could not be written.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

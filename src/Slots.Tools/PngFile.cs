/*
 * Snapshots the surface, encodes the image and writes it out, replacing any file at that path; the
 * target folder must already exist.
 */
using SkiaSharp;

namespace Slots.Tools;

/// <summary>Writes a drawn surface as a PNG file.</summary>
public static class PngFile
{
    public static void Save(SKSurface surface, string file)
    {
        ArgumentNullException.ThrowIfNull(surface);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }
}

using SkiaSharp;

namespace Desktop.Tests;

/// <summary>Picture files written to a throwaway folder for a test.</summary>
public sealed class TempPictures : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("desktop-pictures-").FullName;

    /// <summary>A 100 × 50 SVG: left half opaque red, right half clear.</summary>
    public string HalfRedSvg() => Write("half-red.svg", """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 50" width="100" height="50">
          <rect x="0" y="0" width="50" height="50" fill="#ff0000"/>
        </svg>
        """);

    /// <summary>A file with the given text.</summary>
    public string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>A PNG of one colour.</summary>
    public string Png(string name, int width, int height, SKColor color)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

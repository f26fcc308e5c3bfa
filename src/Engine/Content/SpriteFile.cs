using System.Numerics;

namespace Engine;

/// <summary>Loads a sprite from its picture file and the optional settings file beside it.</summary>
internal static class SpriteFile
{
    /// <summary>The sprite of a key, or null when neither an SVG nor a PNG file exists.</summary>
    public static Sprite? Load(string key, string pathWithoutExtension)
    {
        var svg = pathWithoutExtension + ".svg";
        var png = pathWithoutExtension + ".png";
        var file = Path.Exists(svg) ? svg : Path.Exists(png) ? png : null;
        if (file is null)
        {
            return null;
        }
        // A device or a pipe in place of a picture would block its reader, or fill memory.
        if (RegularFile.Problem(file, Sprite.MaxFileBytes) is { } problem)
        {
            throw new InvalidDataException($"Picture '{file}' {problem}.");
        }
        var size = file == svg ? ImageSize.OfSvg(svg) : ImageSize.OfPng(png);
        var sprite = new Sprite(key, file, size.X, size.Y);
        var settings = pathWithoutExtension + ".json";
        return File.Exists(settings) ? WithSettings(sprite, settings) : sprite;
    }

    // {"pixelsPerUnit": 100, "pivot": [0.5, 0.5], "border": [left, bottom, right, top]}
    private static Sprite WithSettings(Sprite sprite, string path)
    {
        // Starts from the sprite's own values, so a setting the file leaves out keeps its default.
        // With {"pivot": [0, 1]} only the pivot changes. A name given twice takes its last value.
        var (pixelsPerUnit, pivot, border) = (sprite.PixelsPerUnit, sprite.Pivot, sprite.Border);
        foreach (var property in ContentJson.ReadObject(path).EnumerateObject())
        {
            var jsonPath = $"$.{property.Name}";
            switch (property.Name)
            {
                case "pixelsPerUnit":
                    pixelsPerUnit = ContentJson.Positive(property.Value, path, jsonPath);
                    break;
                case "pivot":
                    var p = ContentJson.Numbers(property.Value, 2, path, jsonPath);
                    pivot = new Vector2(p[0], p[1]);
                    break;
                case "border":
                    var b = ContentJson.Numbers(property.Value, 4, path, jsonPath);
                    border = new Vector4(b[0], b[1], b[2], b[3]);
                    break;
                default:
                    // Unknown names fail the load, so a misspelt setting is reported rather than
                    // ignored.
                    throw ContentJson.Invalid(path, jsonPath, "unknown setting (expected pixelsPerUnit, pivot or border)");
            }
        }
        return new Sprite(sprite.Key, sprite.FilePath, sprite.PixelWidth, sprite.PixelHeight) { PixelsPerUnit = pixelsPerUnit, Pivot = pivot, Border = border };
    }
}

namespace Engine.Desktop;

/// <summary>Every picture the content ships, by sprite key, so the host can rasterize them all before play.</summary>
public static class SpriteCatalog
{
    /// <summary>The keys ("symbols/cherry") of the SVG and PNG files under the content's sprites folder.</summary>
    public static IEnumerable<string> Keys(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "sprites");
        if (!Directory.Exists(folder))
        {
            return [];
        }
        return Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(folder, f), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>
    /// Each shipped sprite with the pixel side it is likely drawn at: its natural size at the
    /// UI's scale. Pictures that fail to load are left to the draw that needs them, which logs it.
    /// </summary>
    public static List<(Sprite Sprite, float DrawnSide)> Likely(AssetStore assets, float uiScale)
    {
        var wanted = new List<(Sprite, float)>();
        foreach (var key in Keys(assets.ContentRoot))
        {
            try
            {
                if (assets.TryGetSprite(key, out var sprite))
                {
                    wanted.Add((sprite, MathF.Max(sprite.PixelWidth, sprite.PixelHeight) * uiScale));
                }
            }
            catch (InvalidDataException)
            {
                // A damaged picture is reported when something draws it.
            }
        }
        return wanted;
    }
}

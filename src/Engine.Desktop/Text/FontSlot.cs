namespace Engine.Desktop;

/// <summary>One face of the font library: finding and baking it on a worker thread, then the loaded font.</summary>
internal sealed class FontSlot(bool bold, string? configured)
{
    /// <summary>The file found and its bake, until the face is uploaded.</summary>
    public Task<(string? Path, BakedFont? Baked)>? Baking { get; set; } = Task.Run(() => FindAndBake(bold, configured));

    /// <summary>The face on the graphics device.</summary>
    public FontFace? Loaded { get; set; }

    /// <summary>The file tried, for messages; null when none was found.</summary>
    public string? Path { get; set; }

    private static (string?, BakedFont?) FindAndBake(bool bold, string? configured)
    {
        var path = FontLocator.Find(bold, configured);
        try
        {
            return (path, path is null ? null : BakedFont.Bake(path, FontLibrary.BakeSize, FontCodepoints.All));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // The library falls back to the built-in font and says so.
            return (path, null);
        }
    }
}

namespace Engine.Desktop;

/// <summary>One face of the font library: its file, the bake under way, then the loaded font.</summary>
internal sealed class FontSlot
{
    public FontSlot(string? path)
    {
        Path = path;
        Baking = path is null ? null : Task.Run(() => Bake(path));
    }

    /// <summary>The TrueType file, or null when none was found.</summary>
    public string? Path { get; }

    /// <summary>The bake not yet uploaded.</summary>
    public Task<BakedFont?>? Baking { get; set; }

    /// <summary>The face on the graphics device.</summary>
    public FontFace? Loaded { get; set; }

    private static BakedFont? Bake(string path)
    {
        try
        {
            return BakedFont.Bake(path, FontLibrary.BakeSize, FontCodepoints.All);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The library falls back to the built-in font and says so.
            return null;
        }
    }
}

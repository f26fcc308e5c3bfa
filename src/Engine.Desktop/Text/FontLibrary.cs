using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The regular and bold faces, loaded on first use at <see cref="BakeSize"/> pixels with mipmaps
/// and trilinear filtering so text stays crisp from small captions to big banners. Without a
/// TrueType file, raylib's built-in font serves and the log says so once.
/// </summary>
public sealed class FontLibrary(string? regularPath, string? boldPath, Action<string> log) : IDisposable
{
    /// <summary>Pixel size glyphs are baked at.</summary>
    public const int BakeSize = 160;

    private FontFace? regular;
    private FontFace? bold;
    private FontFace? builtIn;

    /// <summary>The face for a font asset (null: the regular face).</summary>
    public FontFace Get(FontAsset? font) => font is { Bold: true } ? bold ??= Load(bold: true) : regular ??= Load(bold: false);

    /// <summary>Frees the loaded fonts.</summary>
    public void Dispose()
    {
        foreach (var face in new[] { regular, bold }.Distinct())
        {
            if (face is { Owned: true })
            {
                Raylib.UnloadFont(face.Font);
            }
        }
        regular = bold = builtIn = null;
    }

    private FontFace Load(bool bold)
    {
        var path = FontLocator.Find(bold, bold ? boldPath : regularPath);
        if (path is null && bold)
        {
            // A missing bold face is no reason to drop to the built-in font.
            return regular ??= Load(bold: false);
        }
        if (path is not null)
        {
            var codepoints = FontCodepoints.All;
            var font = Raylib.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new FontFace(font, owned: true);
            }
            Raylib.UnloadFont(font);
        }
        return BuiltIn(path);
    }

    private FontFace BuiltIn(string? tried)
    {
        if (builtIn is null)
        {
            log(tried is null
                ? "No TrueType font found (DejaVu Sans, or the configured file); text uses the built-in font."
                : $"Font '{tried}' could not be loaded; text uses the built-in font.");
            builtIn = new FontFace(Raylib.GetFontDefault(), owned: false);
        }
        return builtIn;
    }
}

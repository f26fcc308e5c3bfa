using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The regular and bold faces, baked at <see cref="BakeSize"/> pixels with mipmaps and trilinear
/// filtering so text stays crisp from small captions to big banners. Baking starts on worker
/// threads when the library is made; a face reaches the graphics device when first drawn.
/// Without a TrueType file, raylib's built-in font serves and the log says so once.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel size glyphs are baked at.</summary>
    public const int BakeSize = 160;

    private readonly ITextureUploader uploader;
    private readonly Action<string> log;
    private readonly FontSlot regularFace;
    private readonly FontSlot boldFace;
    private FontFace? builtIn;

    /// <summary>Starts finding (a null path: DejaVu Sans) and baking the faces on worker threads.</summary>
    public FontLibrary(string? regularPath, string? boldPath, ITextureUploader uploader, Action<string> log)
    {
        this.uploader = uploader;
        this.log = log;
        regularFace = new FontSlot(bold: false, regularPath);
        boldFace = new FontSlot(bold: true, boldPath);
    }

    /// <summary>The face for a font asset (null: the regular face).</summary>
    public FontFace Get(FontAsset? font)
    {
        if (font is { Bold: true })
        {
            // A missing bold face is no reason to drop to the built-in font.
            return Ready(boldFace) ?? Ready(regularFace) ?? BuiltIn(boldFace.Path ?? regularFace.Path);
        }
        return Ready(regularFace) ?? Ready(boldFace) ?? BuiltIn(regularFace.Path ?? boldFace.Path);
    }

    /// <summary>Frees the loaded fonts.</summary>
    public void Dispose()
    {
        foreach (var face in new[] { regularFace, boldFace })
        {
            if (face.Loaded is { } loaded)
            {
                Raylib.UnloadFont(loaded.Font);
            }
            face.Baking?.Result.Baked?.Dispose();
        }
    }

    private FontFace? Ready(FontSlot face)
    {
        if (face.Loaded is null && face.Baking is { } baking)
        {
            face.Baking = null;
            (face.Path, var baked) = baking.Result;
            using (baked)
            {
                if (baked is not null)
                {
                    face.Loaded = new FontFace(baked.Upload(uploader));
                }
                else if (face.Path is not null)
                {
                    log($"Font '{face.Path}' could not be loaded.");
                }
            }
        }
        return face.Loaded;
    }

    private FontFace BuiltIn(string? tried)
    {
        if (builtIn is null)
        {
            log(tried is null
                ? "No TrueType font found (DejaVu Sans, or the configured file); text uses the built-in font."
                : "No font could be loaded; text uses the built-in font.");
            builtIn = new FontFace(Raylib.GetFontDefault(), spacing: 1);
        }
        return builtIn;
    }
}

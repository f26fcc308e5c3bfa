using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Content by key: sprites (content/sprites/KEY.svg or .png), sound clips rendered from recipes
/// (content/sounds/KEY.json), fonts ("regular", "bold"), materials (content/materials/KEY.json),
/// animation clips (content/animations/KEY.json) and templates (a file path under content). Each asset is loaded once and shared. A missing
/// asset is a <see cref="KeyNotFoundException"/>; a damaged file an <see cref="InvalidDataException"/>.
/// </summary>
public sealed class AssetStore(string contentRoot, DebugLog log)
{
    private readonly Dictionary<string, Sprite> sprites = [];
    private readonly Dictionary<string, AudioClip> clips = [];
    private readonly Dictionary<string, FontAsset> fonts = [];
    private readonly Dictionary<string, Material> materials = [];
    private readonly Dictionary<string, Template> templates = [];
    private readonly Dictionary<string, AnimationClipAsset> animations = [];

    /// <summary>The content folder.</summary>
    public string ContentRoot { get; } = Path.GetFullPath(contentRoot);

    /// <summary>The log for content problems.</summary>
    public DebugLog Log { get; } = log;

    /// <summary>A sprite by key, e.g. "symbols/cherry".</summary>
    public Sprite GetSprite(string key) =>
        TryGetSprite(key, out var sprite) ? sprite : throw Missing("sprite", key, $"sprites/{key}.svg or .png");

    /// <summary>A sprite by key, or false when it has no picture file.</summary>
    public bool TryGetSprite(string key, [NotNullWhen(true)] out Sprite? sprite) =>
        TryGet(sprites, key, k => ContentPath.Resolve(ContentRoot, $"sprites/{k}") is { } path ? SpriteFile.Load(k, path) : null, out sprite);

    /// <summary>A sound clip by key, e.g. "reel_stop", rendered from its recipe once.</summary>
    public AudioClip GetClip(string key) =>
        TryGetClip(key, out var clip) ? clip : throw Missing("sound", key, $"sounds/{key}.json");

    /// <summary>A sound clip by key, or false when it has no recipe.</summary>
    public bool TryGetClip(string key, [NotNullWhen(true)] out AudioClip? clip) =>
        TryGet(clips, key, k => ExistingFile($"sounds/{k}.json") is { } path ? SoundSynthesizer.Render(SoundRecipeLoader.Load(path)) : null, out clip);

    /// <summary>Number of sprites loaded so far (each is kept for the life of the store).</summary>
    public int LoadedSpriteCount => sprites.Count;

    /// <summary>A font by key: "regular" or "bold".</summary>
    public FontAsset GetFont(string key) =>
        TryGetFont(key, out var font) ? font : throw new KeyNotFoundException($"No font {SceneJson.Quote(key)}: the fonts are \"regular\" and \"bold\".");

    /// <summary>A font by key, or false for a key other than "regular" and "bold".</summary>
    public bool TryGetFont(string key, [NotNullWhen(true)] out FontAsset? font) =>
        TryGet(fonts, key, k => k is "regular" or "bold" ? new FontAsset(k, k == "bold") : null, out font);

    /// <summary>A material by key, e.g. "dot"; every user shares the one instance.</summary>
    public Material GetMaterial(string key) =>
        TryGetMaterial(key, out var material) ? material : throw Missing("material", key, $"materials/{key}.json");

    /// <summary>A material by key, or false when it has no file.</summary>
    public bool TryGetMaterial(string key, [NotNullWhen(true)] out Material? material) =>
        TryGet(materials, key, k => ExistingFile($"materials/{k}.json") is { } path ? MaterialFile.Load(k, path) : null, out material);

    /// <summary>An animation clip by key, e.g. "pulse".</summary>
    public AnimationClipAsset GetAnimation(string key) =>
        TryGetAnimation(key, out var clip) ? clip : throw Missing("animation", key, $"animations/{key}.json");

    /// <summary>An animation clip by key, or false when it has no file.</summary>
    public bool TryGetAnimation(string key, [NotNullWhen(true)] out AnimationClipAsset? clip) =>
        TryGet(animations, key, k => ExistingFile($"animations/{k}.json") is { } path ? AnimationClipAsset.Load(path) : null, out clip);

    /// <summary>A template by its file path under content, e.g. "prefabs/tile.json".</summary>
    /// <exception cref="SceneLoadException">The file is not valid JSON.</exception>
    public Template GetTemplate(string path) =>
        TryGetTemplate(path, out var template) ? template : throw Missing("template", path, path);

    /// <summary>A template by its file path, or false when the file does not exist.</summary>
    /// <exception cref="SceneLoadException">The file is not valid JSON.</exception>
    public bool TryGetTemplate(string path, [NotNullWhen(true)] out Template? template) =>
        TryGet(templates, path, p => ExistingFile(p) is { } full ? Template.Load(p, full, ContentPath.Display(ContentRoot, full)) : null, out template);

    private string? ExistingFile(string relative) => ContentPath.Resolve(ContentRoot, relative) is { } path && File.Exists(path) ? path : null;

    private static bool TryGet<T>(Dictionary<string, T> cache, string key, Func<string, T?> load, [NotNullWhen(true)] out T? asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!cache.TryGetValue(key, out asset))
        {
            asset = load(key);
            if (asset is not null)
            {
                cache[key] = asset;
            }
        }
        return asset is not null;
    }

    private KeyNotFoundException Missing(string kind, string key, string expected) =>
        new($"No {kind} {SceneJson.Quote(key)}: there is no {Path.GetFileName(ContentRoot)}/{SceneJson.Shorten(expected)}.");
}

namespace Engine;

/// <summary>Content by key: sprites, sound clips, fonts, materials and templates.</summary>
public sealed class AssetStore(string contentRoot, DebugLog log)
{
    /// <summary>The content folder.</summary>
    public string ContentRoot { get; } = contentRoot;

    /// <summary>The log for content problems.</summary>
    public DebugLog Log { get; } = log;
}

namespace Engine;

/// <summary>A font by key; the backend decides which face file serves it.</summary>
public sealed class FontAsset(string key, bool bold)
{
    /// <summary>The content key, e.g. "bold".</summary>
    public string Key { get; } = key;

    /// <summary>Whether the bold face is wanted.</summary>
    public bool Bold { get; } = bold;

    /// <summary>Stands for the font in texts.</summary>
    public override string ToString() => Key;
}

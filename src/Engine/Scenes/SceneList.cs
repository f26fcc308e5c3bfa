namespace Engine;

/// <summary>The scene files by build index.</summary>
public sealed class SceneList
{
    /// <summary>A list with no scenes.</summary>
    public static SceneList Empty { get; } = new();

    /// <summary>Reads the scene list of a content folder.</summary>
    public static SceneList Load(string contentRoot) => Empty;
}

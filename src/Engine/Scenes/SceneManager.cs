namespace Engine;

/// <summary>Loads scenes by build index and knows the active one.</summary>
public sealed class SceneManager
{
    internal SceneManager(World world, SceneList list)
    {
        World = world;
        List = list;
    }

    /// <summary>The world scenes load into.</summary>
    public World World { get; }

    /// <summary>The scene files by build index.</summary>
    public SceneList List { get; }

    /// <summary>Loads a scene by build index.</summary>
    public void LoadScene(int buildIndex) => throw new NotSupportedException($"Scene {buildIndex} cannot be loaded yet.");

    /// <summary>Loads a scene file by its path under the content folder.</summary>
    public void LoadSceneFile(string path) => throw new NotSupportedException($"Scene '{path}' cannot be loaded yet.");

    internal void Advance()
    {
    }
}

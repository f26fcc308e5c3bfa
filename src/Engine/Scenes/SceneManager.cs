namespace Engine;

/// <summary>Loads scenes by build index or file and knows the active one.</summary>
public sealed class SceneManager
{
    private readonly Queue<SceneLoadOperation> pending = new();

    internal SceneManager(World world, SceneList list)
    {
        World = world;
        List = list;
    }

    /// <summary>The world scenes load into.</summary>
    public World World { get; }

    /// <summary>The scene files by build index.</summary>
    public SceneList List { get; }

    /// <summary>The scene loaded last.</summary>
    public SceneInfo ActiveScene { get; private set; } = SceneInfo.None;

    /// <summary>Raised when a scene has replaced the previous one and its objects have awoken.</summary>
    public event Action<SceneInfo>? SceneLoaded;

    /// <summary>Replaces the scene: destroys every root not kept across loads, then loads the scene now.</summary>
    /// <exception cref="SceneLoadException">The file has problems; the current scene stays.</exception>
    public void LoadScene(int buildIndex)
    {
        var path = List.PathOf(buildIndex);
        Activate(SceneLoader.PrepareFile(World, path), new SceneInfo(buildIndex, NameOf(path)));
    }

    /// <summary>Replaces the scene with a file given by its path under content (or a full path).</summary>
    /// <exception cref="SceneLoadException">The file has problems; the current scene stays.</exception>
    public void LoadSceneFile(string path) =>
        Activate(SceneLoader.PrepareFile(World, path), new SceneInfo(List.IndexOf(path), NameOf(path)));

    /// <summary>Loads a scene over the next frames; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var path = List.PathOf(buildIndex);
        var operation = new SceneLoadOperation(new SceneInfo(buildIndex, NameOf(path)), path);
        pending.Enqueue(operation);
        return operation;
    }

    /// <summary>Every problem of a scene or template file, without loading it (nothing comes to life).</summary>
    public IReadOnlyList<SceneError> ValidateSceneFile(string path) => SceneLoader.Check(World, path);

    /// <summary>A scene file built and validated without loading it, with its dormant objects for checks across scenes.</summary>
    public DormantScene InspectSceneFile(string path) => SceneLoader.Inspect(World, path);

    /// <summary>Moves the oldest pending load on by one stage: build it, or activate it once allowed.</summary>
    internal void Advance()
    {
        if (!pending.TryPeek(out var operation))
        {
            return;
        }
        if (operation.Prepared is null)
        {
            try
            {
                operation.Built(SceneLoader.PrepareFile(World, operation.Path));
            }
            catch (SceneLoadException e)
            {
                pending.Dequeue();
                operation.Failed(e);
                throw;
            }
        }
        else if (operation.AllowSceneActivation)
        {
            pending.Dequeue();
            Activate(operation.Prepared, operation.Scene);
            operation.Completed();
        }
    }

    private void Activate(PreparedScene scene, SceneInfo info)
    {
        scene.Activate(World);
        if (scene.Background is { } background)
        {
            World.Rendering.Background = background;
        }
        ActiveScene = info;
        SceneLoaded?.Invoke(info);
    }

    private static string NameOf(string path) => Path.GetFileNameWithoutExtension(path);
}

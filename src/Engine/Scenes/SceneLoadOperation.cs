namespace Engine;

/// <summary>
/// A scene loading over frames: built during one frame (<see cref="Progress"/> 0.9), then
/// activated in a later one once <see cref="AllowSceneActivation"/> is set (1, <see cref="IsDone"/>).
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneInfo scene, string path)
    {
        Scene = scene;
        Path = path;
    }

    /// <summary>The scene being loaded.</summary>
    public SceneInfo Scene { get; }

    /// <summary>0 when queued, 0.9 when built and waiting for activation, 1 when done.</summary>
    public float Progress { get; private set; }

    /// <summary>While false the built scene waits at 0.9; set it to let the scene replace the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once the scene is active, or the load failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Why the load failed, or null.</summary>
    public SceneLoadException? Error { get; private set; }

    internal string Path { get; }

    internal PreparedScene? Prepared { get; private set; }

    internal void Built(PreparedScene prepared)
    {
        Prepared = prepared;
        Progress = 0.9f;
    }

    internal void Completed()
    {
        Progress = 1f;
        IsDone = true;
    }

    internal void Failed(SceneLoadException error)
    {
        Error = error;
        IsDone = true;
    }
}

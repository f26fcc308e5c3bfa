namespace Quarn;

/// <summary>Loads the game's scenes.</summary>
public sealed class SceneLoader : Component
{
    private static SceneLoader? instance;

    public static SceneLoader? Instance => instance;

    public void LoadScene(int scene)
    {
    }

    protected override void Awake() => instance ??= this;

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref instance, this);
    }
}

namespace Quarn;

/// <summary>Loads the game's scenes.</summary>
public sealed class SceneLoader : Component
{
    public static SceneLoader? Instance { get; private set; }

    public void LoadScene(int scene)
    {
    }

    protected override void Awake() => Instance ??= this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}

namespace QuarnFW;

/// <summary>Launches the fortune-wheel mini-game over the slot screen.</summary>
public sealed class MiniGameInstantiator : Component
{
    /// <summary>The running mini-game's object, or null.</summary>
    public SceneObject? MiniGame { get; private set; }

    public void Create(bool autoStart)
    {
    }
}

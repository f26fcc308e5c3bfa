namespace Quarn;

/// <summary>A lobby card's button: opens the scene of its build index through the lobby.</summary>
public sealed class SceneButton : Component
{
    public int scene;

    public void Click() => GetComponentInParent<LobbyController>()?.SceneLoad(scene);
}

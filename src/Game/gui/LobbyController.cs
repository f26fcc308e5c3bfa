namespace Quarn;

/// <summary>The lobby's buttons: load a scene, open the shop or the settings.</summary>
public sealed class LobbyController : Component
{
    /// <summary>Loads a scene by build index through the scene loader.</summary>
    public void SceneLoad(int scene) => SceneLoader.Instance?.LoadScene(scene);

    public void Slider_Click() => SlotGuiController.Instance?.ShowShop();

    public void Settings_Click() => SlotGuiController.Instance?.ShowSettings();

    protected override void Start() => StartRoutine(OpenInterruptedSpin());

    // A frame on, the kept loader has started.
    private IEnumerator OpenInterruptedSpin()
    {
        yield return null;
        SceneLoader.Instance?.OpenInterruptedSpin();
    }
}

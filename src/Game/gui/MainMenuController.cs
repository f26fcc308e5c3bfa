namespace Quarn;

/// <summary>
/// The main menu: rating and support links (scene settings; empty opens nothing), settings, about
/// and quit. Without a support link the about box's answer opens the game's rules instead.
/// </summary>
public sealed class MainMenuController : PopUpsController
{
    public string ANDROID_RATE_URL = "";
    public string SUPPORT_URL = "";
    public Template? helpPrefab;

    public void RateUsButton_Click()
    {
        if (!string.IsNullOrEmpty(ANDROID_RATE_URL))
        {
            World.App.OpenUrl(ANDROID_RATE_URL);
        }
    }

    public void SettingsButton_Click() => SlotGuiController.Instance?.ShowSettings();

    public void HistoryButton_Click() => SlotGuiController.Instance?.ShowHistory();

    public void AboutButton_Click()
    {
        if (SlotGuiController.Instance is not { } gui)
        {
            return;
        }
        // The answer comes after the box hides, when this menu may be gone: take what it needs now.
        var world = World;
        var supportUrl = SUPPORT_URL;
        var help = helpPrefab;
        gui.ShowMessageAbout("DEVELOPED BY QUARN", "Need Help??", () =>
        {
            world.Log.Log("Support");
            if (!string.IsNullOrEmpty(supportUrl))
            {
                world.App.OpenUrl(supportUrl);
            }
            else
            {
                gui.ShowPopUp(help);
            }
        }, null, null);
    }

    /// <summary>Ends the game; the host closes its window after the frame.</summary>
    public void QuitButton_Click() => World.App.Quit();
}

using System.Globalization;

namespace Quarn;

/// <summary>
/// Shows the time left to the next daily reward, or that it is ready; clicking it offers a due
/// reward. Any screen with a reward timer can carry one (the HUD, the shop window, the lobby).
/// </summary>
public sealed class RewardCountdown : Component
{
    public Label? timeText;
    public string readyText = "COLLECT!";

    private int shownSeconds = -1;

    public void Click() => DailyRewardWindow.Controller?.OfferReward();

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    // The text changes once a second; rebuilding it every frame would only make garbage.
    private void Refresh()
    {
        if (timeText is not { IsAlive: true } label)
        {
            return;
        }
        var timer = RewardTimer.Instance is { rewardController: not null } live ? live : null;
        var seconds = timer is { IsWork: true } ? Math.Max(0, timer.RestTotalSeconds) : 0;
        if (seconds == shownSeconds && label.Text.Length > 0)
        {
            return;
        }
        shownSeconds = seconds;
        // A screen without the daily reward shows nothing rather than a reward it cannot give.
        label.Text = timer is null ? "" : seconds > 0 ? Clock(seconds) : readyText;
    }

    private static string Clock(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
}

/*
 * Fills one reward tile from the values passed to SetDay, which DailyRewardWindow calls once on
 * each tile it instantiates.
 */
using System.Globalization;

namespace Quarn;

/// <summary>One day's tile of the daily reward window.</summary>
public sealed class DailyRewardDay : Component
{
    public Label? dayText;
    public Label? coinsText;
    public SceneObject? todayMark;
    public SceneObject? takenMark;

    /// <summary>
    /// The day is shown as given, so the window passes index + 1: reward index 0 reads "DAY 1".
    /// </summary>
    public void SetDay(int day, int coins, bool taken, bool isToday)
    {
        if (dayText is { IsAlive: true } dayLabel)
        {
            dayLabel.Text = "DAY " + day.ToString(CultureInfo.InvariantCulture);
        }
        if (coinsText is { IsAlive: true } coinsLabel)
        {
            coinsLabel.Text = coins.ToString(CultureInfo.InvariantCulture);
        }
        todayMark?.SetActive(isToday);
        takenMark?.SetActive(taken);
    }
}

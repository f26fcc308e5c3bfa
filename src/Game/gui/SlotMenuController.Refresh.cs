/*
 * Copies the player's counters into the HUD's labels and level bar. Refresh runs each part once,
 * but a part can also run alone, since it reads the player's current values itself. Without a
 * player the labels keep their last text. The level bar is the part that animates, so it carries
 * state between calls: oldLevelxp is the progress last shown and levelTweenId the fill to cancel.
 */
using System.Globalization;

namespace Quarn;

public sealed partial class SlotMenuController
{
    private const float ProgressPerLevel = 100f;

    public void Refresh()
    {
        RefreshLevel();
        RefreshBalance();
        RefreshJackPots();
        RefreshBetLines();
        RefreshSpins();
        RefreshInfo();
    }

    /// <summary>Animates the bar up to a higher progress; a lower one (after a level-up) is set at once.</summary>
    public void RefreshLevel()
    {
        // Stopped first, so an older fill can't keep writing to the bar beside the new one or over
        // a value set directly.
        SimpleTween.Cancel(levelTweenId, false);
        if (SPlayer is not { } player)
        {
            return;
        }
        if (levelSlider is { IsAlive: true } bar)
        {
            levelxp = player.LevelProgress;
            // From 40 to 65 the bar runs from 0.4 to 0.65; from 90 to 5, or with no change, it is
            // set directly.
            if (levelxp > oldLevelxp)
            {
                levelTweenId = SimpleTween.Value(SceneObject, oldLevelxp, levelxp, LevelBarTweenTime)
                    .SetOnUpdate(fillLevelBar ??= FillLevelBar)
                    .ID;
            }
            else
            {
                bar.FillAmount = levelxp / ProgressPerLevel;
                oldLevelxp = levelxp;
            }
        }
        Show(LevelNumberText, player.Level);
    }

    public void RefreshBalance()
    {
        if (SPlayer is { } player)
        {
            Show(BalanceSumText, player.Coins);
        }
    }

    public void RefreshJackPots()
    {
        if (!IsAlive || SPlayer is not { } player)
        {
            return;
        }
        Show(MiniJackpotSumText, player.MiniJackPot);
        Show(MaxiJackpotSumText, player.MaxiJackPot);
        Show(MegaJackpotSumText, player.MegaJackPot);
    }

    public void RefreshBetLines()
    {
        if (SPlayer is not { } player)
        {
            return;
        }
        Show(LineBetSumText, player.LineBet);
        // A line bet of 5 on 20 lines shows 100.
        Show(TotalBetSumText, CounterMath.Multiply(player.LineBet, player.SelectedLinesCount));
        Show(LinesCountText, player.SelectedLinesCount);
    }

    public void RefreshSpins()
    {
        if (SPlayer is not { } player)
        {
            return;
        }
        Show(AutoSpinsCountText, player.AutoSpinCount);
        ShowFreeSpins(player.FreeSpins);
    }

    public void RefreshInfo()
    {
        if (SPlayer is null)
        {
            return;
        }
        // The full win, not the running oldWinCoins; the steps of SetWinInfo's count-up then
        // overwrite this label.
        Show(InfoText, winCoins);
    }

    private static void Show(Label? label, int value)
    {
        if (label is { IsAlive: true })
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The caption shows only while free spins are left; the count is blank without any.</summary>
    private void ShowFreeSpins(int count)
    {
        if (FreeSpinText is { IsAlive: true } caption)
        {
            caption.SceneObject.SetActive(count > 0);
        }
        if (FreeSpinCountText is { IsAlive: true } label)
        {
            label.Text = count > 0 ? count.ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    private void FillLevelBar(float value)
    {
        if (!IsAlive)
        {
            return;
        }
        // Kept at each step, so a fill cancelled at 52 on its way to 65 continues from 52 at the
        // next refresh.
        oldLevelxp = value;
        if (levelSlider is { IsAlive: true } bar)
        {
            bar.FillAmount = value / ProgressPerLevel;
        }
    }
}

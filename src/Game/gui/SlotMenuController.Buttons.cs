namespace Quarn;

public sealed partial class SlotMenuController
{
    public void MainMenu_Click() => SlotGuiController.Instance?.ShowMainMenu();

    /// <summary>Opens the game-information window made from the given template.</summary>
    public void GameInfo_Click(Template? pU) => SlotGuiController.Instance?.ShowPopUp(pU);

    /// <summary>Back to the lobby, unless a spin runs or won free spins are left: leaving would lose them.</summary>
    public void Lobby_Click()
    {
        if (SlotController.Instance is { slotsRunned: true } || SPlayer is { FreeSpins: > 0 })
        {
            return;
        }
        SceneLoader.Instance?.LoadScene(0);
    }

    public void Level_Click()
    {
        if (SPlayer is { } player)
        {
            SlotGuiController.Instance?.ShowLevelXP(player.LevelProgress);
        }
    }

    public void Shop_Click() => SlotGuiController.Instance?.ShowShop();

    public void LinesPlus_Click() => linesController?.IncSelectedLines();

    public void LinesMinus_Click() => linesController?.DecSelectedLines();

    /// <summary>One button that cycles the lines 1, 2, …, N, 1.</summary>
    public void LinesClick()
    {
        if (linesController is not { } lines)
        {
            return;
        }
        if (lines.SelectedLinesCount == lines.GetMaxLines)
        {
            lines.SelectFirstLine(false);
        }
        else
        {
            LinesPlus_Click();
        }
    }

    /// <summary>One button that cycles the line bet 1, 2, …, the highest the level opens, 1.</summary>
    public void BetClick()
    {
        if (SPlayer is not { } player)
        {
            return;
        }
        if (player.LineBet >= player.UnlockedMaxBet)
        {
            player.SetLineBet(1);
        }
        else
        {
            LineBetPlus_Click();
        }
    }

    public void LineBetPlus_Click() => SPlayer?.SetLineBet(SPlayer.LineBet + 1);

    public void LineBetMinus_Click() => SPlayer?.SetLineBet(SPlayer.LineBet - 1);

    public void AutoSpinPlus_Click() => SPlayer?.SetAutoSpinsCount(SPlayer.AutoSpinCount + 1);

    public void AutoSpinMinus_Click() => SPlayer?.SetAutoSpinsCount(SPlayer.AutoSpinCount - 1);

    /// <summary>Selects every line and the highest line bet the level opens; it does not spin.</summary>
    public void MaxBet_Click()
    {
        linesController?.SelectAllLines(false);
        SPlayer?.SetLineBet(SPlayer.MaxBet);
    }

    public static string GetMoneyName(int count) => count > 1 ? "coins" : "coin";
}

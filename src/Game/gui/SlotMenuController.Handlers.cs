/*
 * Keeps the HUD's labels in step with the player through its change events. Start subscribes the
 * handlers and OnDestroy removes them if the player is still alive; in between, a handler writes
 * the value it was sent or, for the level, redraws from the player's current state. Each handler
 * does nothing once the HUD is no longer alive.
 */
namespace Quarn;

public sealed partial class SlotMenuController
{
    public void ChangeBalanceHandler(int newBalance)
    {
        if (IsAlive)
        {
            Show(BalanceSumText, newBalance);
        }
    }

    /// <summary>
    /// The argument goes unused: RefreshLevel reads the progress from the player itself.
    /// </summary>
    public void ChangeLevelProgressHandler(float newProgress)
    {
        if (IsAlive)
        {
            RefreshLevel();
        }
    }

    /// <summary>Refreshes the level and offers a gained level's reward, credited only when the player says yes.</summary>
    public void ChangeLevelHandler(int newLevel, int reward, bool useLevelReward)
    {
        if (!IsAlive)
        {
            return;
        }
        RefreshLevel();
        if (useLevelReward && reward > 0)
        {
            // Adds to the sum still due and opens the offer box unless one is open; the coins
            // reach the balance in CollectLevelUpReward.
            AddLevelUpReward(reward);
        }
    }

    public void ChangeFreeSpinsHandler(int newFreeSpinsCount)
    {
        if (IsAlive)
        {
            // A plain Show would print 0; here zero must hide the caption and blank the count.
            ShowFreeSpins(newFreeSpinsCount);
        }
    }

    /// <summary>
    /// SetAutoSpinsLeft writes this same label, so whichever call came last is what shows.
    /// </summary>
    public void ChangeAutoSpinsHandler(int newAutoSpinsCount) => ShowIfAlive(AutoSpinsCountText, newAutoSpinsCount);

    public void ChangeTotalBetHandler(int newTotalBet) => ShowIfAlive(TotalBetSumText, newTotalBet);

    public void ChangeLineBetHandler(int newLineBet) => ShowIfAlive(LineBetSumText, newLineBet);

    public void ChangeSelectedLinesHandler(int newCount) => ShowIfAlive(LinesCountText, newCount);

    public void ChangeMiniJackPotHandler(int newCount) => ShowIfAlive(MiniJackpotSumText, newCount);

    public void ChangeMaxiJackPotHandler(int newCount) => ShowIfAlive(MaxiJackpotSumText, newCount);

    public void ChangeMegaJackPotHandler(int newCount) => ShowIfAlive(MegaJackpotSumText, newCount);

    private void ShowIfAlive(Label? label, int value)
    {
        if (IsAlive)
        {
            Show(label, value);
        }
    }

    /// <summary>
    /// Must run once per HUD: a second call would run each handler twice and add a level-up reward
    /// twice.
    /// </summary>
    private void Subscribe(SlotPlayer player)
    {
        player.ChangeCoinsEvent += ChangeBalanceHandler;
        player.ChangeLevelProgressEvent += ChangeLevelProgressHandler;
        player.ChangeLevelEvent += ChangeLevelHandler;
        player.ChangeFreeSpinsEvent += ChangeFreeSpinsHandler;
        player.ChangeAutoSpinsEvent += ChangeAutoSpinsHandler;
        player.ChangeTotalBetEvent += ChangeTotalBetHandler;
        player.ChangeLineBetEvent += ChangeLineBetHandler;
        player.ChangeSelectedLinesEvent += ChangeSelectedLinesHandler;
        player.ChangeMiniJackPotEvent += ChangeMiniJackPotHandler;
        player.ChangeMaxiJackPotEvent += ChangeMaxiJackPotHandler;
        player.ChangeMegaJackPotEvent += ChangeMegaJackPotHandler;
    }

    /// <summary>
    /// Must mirror Subscribe: a handler left out would stay on the player's event and keep the
    /// destroyed HUD referenced.
    /// </summary>
    private void Unsubscribe(SlotPlayer player)
    {
        player.ChangeCoinsEvent -= ChangeBalanceHandler;
        player.ChangeLevelProgressEvent -= ChangeLevelProgressHandler;
        player.ChangeLevelEvent -= ChangeLevelHandler;
        player.ChangeFreeSpinsEvent -= ChangeFreeSpinsHandler;
        player.ChangeAutoSpinsEvent -= ChangeAutoSpinsHandler;
        player.ChangeTotalBetEvent -= ChangeTotalBetHandler;
        player.ChangeLineBetEvent -= ChangeLineBetHandler;
        player.ChangeSelectedLinesEvent -= ChangeSelectedLinesHandler;
        player.ChangeMiniJackPotEvent -= ChangeMiniJackPotHandler;
        player.ChangeMaxiJackPotEvent -= ChangeMaxiJackPotHandler;
        player.ChangeMegaJackPotEvent -= ChangeMegaJackPotHandler;
    }
}

namespace Quarn;

public sealed partial class SlotController
{
    private const string NoMoneyMessage = "You have no money.";
    private const float NoMoneyShowTime = 1.5f;

    // A player out of coins is shown where more come from: the shop, with the next daily reward's time.
    private static readonly Action OpenShop = () => SlotGuiController.Instance?.ShowShop();

    /// <summary>Starts a spin, taking the automatic-series length from the player.</summary>
    public void SpinPress()
    {
        // A press while a win counts up only ends the count, so a player who hurries the show does
        // not stake again by the same press. A hold that has just switched automatic play on goes on.
        if (!auto && winCountUp is { Counting: true } count)
        {
            count.Skip();
            return;
        }
        winCountUp?.Skip();
        if (slotsRunned && quickStopAllowed)
        {
            QuickStop();
            return;
        }
        autoCount = MPlayer?.AutoSpinCount ?? 0;
        RunSlots();
    }

    /// <summary>Checks and takes the bet (or a free spin) and starts the spin routine.</summary>
    public void RunSlots()
    {
        if (slotsRunned || MPlayer is not { } player)
        {
            return;
        }
        if (buildFailure is not null)
        {
            MGUI?.ShowMessage("", $"{OutOfOrderMessage} {buildFailure}", NoMoneyShowTime * 2, null);
            menuController?.ResetAuto();
            return;
        }
        winController?.WinEffectsShow(false, false);
        winController?.ResetLineWinning();
        winShow?.Hide();
        winCountUp?.Hide();

        var payWithFreeSpin = player.FreeSpins >= 1;
        var cost = CounterMath.Multiply(player.LineBet, player.SelectedLinesCount);
        if (!payWithFreeSpin && player.Coins < cost)
        {
            menuController?.ResetAuto();
            if (!OfferAffordableStake(player))
            {
                MGUI?.ShowMessage("", NoMoneyMessage, NoMoneyShowTime, OpenShop);
            }
            return;
        }
        if (auto && autoCount <= 0)
        {
            menuController?.ResetAuto();
            return;
        }

        spinUsesFreeSpin = payWithFreeSpin;
        // Drawn before the stake is taken, so a draw that fails takes nothing.
        var stops = rng?.GetRandSymbols() ?? new int[slotGroupsBeh.Length];
        var drawn = receiveExtracao(sendExtracao());
        if (payWithFreeSpin)
        {
            player.SetFreeSpinsCount(player.FreeSpins - 1);
        }
        else
        {
            player.SetCoinsCount(player.Coins - cost);
        }
        StoreSpin(new SpinInProgress(MachineName, payWithFreeSpin ? 0 : cost, payWithFreeSpin, player.LineBet, player.SelectedLinesCount, stops, drawn));
        RunRoutine(RunSlotsAsync(), endFailedSpin ??= EndFailedSpin);
    }

    /// <summary>
    /// Lands the turning reels on the positions already drawn, left to right in quick succession,
    /// each with its own stop; the outcome and the payout stay those of the draw.
    /// </summary>
    public void QuickStop()
    {
        CancelAnticipation();
        for (var i = 0; i < slotGroupsBeh.Length; i++)
        {
            slotGroupsBeh[i].QuickStop(quickStopTime + quickStopDelayOthers * i);
        }
    }

    /// <summary>Continues automatic play or automatically played free spins with the next spin.</summary>
    public void FreeSpinAuto()
    {
        if (auto || playFreeSpins)
        {
            RunSlots();
        }
    }

    /// <summary>Stores the automatic-play flag; leaving automatic play shows the series length again.</summary>
    public void SetAutoPlay(bool auto)
    {
        this.auto = auto;
        if (!auto)
        {
            menuController?.RefreshSpins();
        }
    }

    /// <summary>Switches touch input and the HUD buttons; while free spins are left, or a spin turns, only the spin button stays on.</summary>
    public void SetInputActivity(bool activity)
    {
        var freeSpinsLeft = (MPlayer?.FreeSpins ?? 0) > 0;
        if (activity && !freeSpinsLeft)
        {
            TouchManager.SetTouchActivity(true);
            menuController?.SetControlActivity(true);
        }
        else if (activity)
        {
            TouchManager.SetTouchActivity(false);
            menuController?.SetControlActivity(false, true);
        }
        else
        {
            // The spin button stays on while automatic play can be stopped or a single spin's reels can.
            TouchManager.SetTouchActivity(false);
            menuController?.SetControlActivity(false, auto || quickStopAllowed);
        }
    }
}

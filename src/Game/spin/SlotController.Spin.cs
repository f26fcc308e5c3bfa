using System.Globalization;

namespace Quarn;

public sealed partial class SlotController
{
    private const string NoMoneyMessage = "You have no money.";
    private const float NoMoneyShowTime = 1.5f;
    private const float JackpotBoxPause = 3f;
    private const float JackpotBannerTime = 5f;
    private const float BigWinShowTime = 3f;
    private const float FreeSpinSoundDelay = 1.5f;

    /// <summary>Starts a spin, taking the automatic-series length from the player.</summary>
    public void SpinPress()
    {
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
        winController?.WinEffectsShow(false, false);
        winController?.ResetLineWinning();

        var payWithFreeSpin = player.FreeSpins >= 1;
        var cost = CounterMath.Multiply(player.LineBet, player.SelectedLinesCount);
        if (!payWithFreeSpin && player.Coins < cost)
        {
            MGUI?.ShowMessage("", NoMoneyMessage, NoMoneyShowTime, null);
            menuController?.ResetAuto();
            return;
        }
        if (auto && autoCount <= 0)
        {
            menuController?.ResetAuto();
            return;
        }

        if (payWithFreeSpin)
        {
            player.SetFreeSpinsCount(player.FreeSpins - 1);
        }
        else
        {
            player.SetCoinsCount(player.Coins - cost);
        }
        StartRoutine(RunSlotsAsync());
    }

    /// <summary>Continues automatic play or automatically played free spins with the next spin.</summary>
    public void FreeSpinAuto()
    {
        if (auto || playFreeSpins)
        {
            RunSlots();
        }
    }

    public void SetAutoPlay(bool auto) => this.auto = auto;

    /// <summary>Switches touch input and the HUD buttons; while free spins are left only the spin button stays on.</summary>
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
            TouchManager.SetTouchActivity(false);
            menuController?.SetControlActivity(false, auto);
        }
    }

    /// <summary>Grows every enabled jackpot by one step.</summary>
    public void IncreaseJackPots()
    {
        if (MPlayer is not { } player)
        {
            return;
        }
        if (useMiniJacPot)
        {
            player.SetMiniJackPotCount(CounterMath.Add(player.MiniJackPot, JackPotStep(player.MiniJackPotStart)));
        }
        if (useMaxiJacPot)
        {
            player.SetMaxiJackPotCount(CounterMath.Add(player.MaxiJackPot, JackPotStep(player.MaxiJackPotStart)));
        }
        if (useMegaJacPot)
        {
            player.SetMegaJackPotCount(CounterMath.Add(player.MegaJackPot, JackPotStep(player.MegaJackPotStart)));
        }
    }

    /// <summary>The spin routine: turn the reels, evaluate, pay, grow the jackpots, add progress, present.</summary>
    public IEnumerator RunSlotsAsync()
    {
        var player = MPlayer ?? throw new InvalidOperationException($"{this}: a spin needs a {nameof(SlotPlayer)} in the scene.");
        var wins = winController ?? throw new InvalidOperationException($"{this}: a spin needs the win controller built at start.");

        menuController?.SetWinInfo(0);
        slotsRunned = true;
        autoCount--;
        SetInputActivity(false);
        wins.HideAllLines();
        MSound?.StopAllClip(true);
        MSound?.PlayClip(0f, MSound.slotRotation, null, 1f);

        var fullRotated = false;
        RotateSlots(() =>
        {
            MSound?.StopLoopClip();
            fullRotated = true;
        });
        while (!fullRotated)
        {
            yield return wfs0_2;
        }

        wins.SearchWinSymbols();
        if (!wins.HasAnyWinn(out _, out _, out var jackPotType, out _))
        {
            IncreaseJackPots();
            MSound?.PlayClip(0f, MSound.slotLoose, null, 1f);
            player.SetLevelProgress(player.LevelProgress + loseSpinLevelProgress);
            playFreeSpins = player.AutoPlayFreeSpins && player.FreeSpins > 0;
            slotsRunned = false;
            SetInputActivity(true);
            MSound?.PlayCurrentMusic();
            yield break;
        }

        wins.WinEffectsShow(winLineFlashing == WinLineFlashing.All, winSymbolParticles);
        var jackPotCoins = TakeJackPot(player, jackPotType);
        if (jackPotType != JackPotType.None && jackPotCoins > 0)
        {
            player.SetCoinsCount(CounterMath.Add(player.Coins, jackPotCoins));
            menuController?.SetWinInfo(jackPotCoins);
            var amount = jackPotCoins.ToString(CultureInfo.InvariantCulture);
            if (player.FreeSpins < 1 && !auto)
            {
                MGUI?.ShowMessageJackpot(amount, jackPotType);
                yield return new WaitSeconds(JackpotBoxPause);
            }
            else
            {
                MGUI?.ShowMessageJackpot(JackpotBannerTime, amount, jackPotType, null);
                yield return new WaitSeconds(JackpotBannerTime);
            }
        }

        var coinWin = CounterMath.Multiply(wins.GetWinCoins(), wins.GetPayMultiplier());
        if (useLineBetMultiplier)
        {
            coinWin = CounterMath.Multiply(coinWin, player.LineBet);
        }
        menuController?.SetWinInfo(CounterMath.Add(coinWin, jackPotCoins));
        player.SetCoinsCount(CounterMath.Add(player.Coins, coinWin));
        if (coinWin > 0)
        {
            if (coinWin >= player.MinWin && player.UseBigWinCongratulation)
            {
                MGUI?.ShowMessage(MGUI.BigWinPrefab, "", coinWin.ToString(CultureInfo.InvariantCulture), BigWinShowTime, null);
            }
            else
            {
                MSound?.PlayClip(0f, MSound.winCoins, null, 1f);
            }
        }

        var spinWin = CounterMath.Multiply(wins.GetWinSpins(), wins.GetFreeSpinsMultiplier());
        if (useLineBetFreeSpinMultiplier)
        {
            spinWin = CounterMath.Multiply(spinWin, player.LineBet);
        }
        var winLines = wins.GetWinLinesCount();
        if (spinWin > 0)
        {
            MSound?.PlayClip(coinWin > 0 || jackPotCoins > 0 ? FreeSpinSoundDelay : 0f, MSound.winFreeSpin, null, 1f);
            player.SetFreeSpinsCount(CounterMath.Add(player.FreeSpins, spinWin));
        }
        playFreeSpins = player.AutoPlayFreeSpins && player.FreeSpins > 0;
        IncreaseJackPots();

        var progress = winSpinLevelProgress * winLines;
        if (useLineBetProgressMultiplier)
        {
            progress *= player.LineBet;
        }
        player.SetLevelProgress(player.LevelProgress + progress);

        wins.StartLineEvents();
        while (SlotEvents.Instance is { } events && events.MiniGameStarted)
        {
            yield return wfs0_1;
        }

        slotsRunned = false;
        if (!playFreeSpins)
        {
            SetInputActivity(true);
        }

        var showEnd = false;
        wins.WinSymbolAnimation(
            winData =>
            {
                if (winData is not null)
                {
                    World.Log.Log("lineWin : " + winData);
                }
            },
            () => World.Log.Log("FreeSpin win"),
            () => { },
            () => showEnd = true,
            _ => { });
        while (!showEnd)
        {
            yield return wfs0_2;
        }
        MSound?.PlayCurrentMusic();
    }

    // At most one jackpot is paid per spin; the won one is reset before the amount goes to the player.
    private int TakeJackPot(SlotPlayer player, JackPotType jackPotType)
    {
        var coins = 0;
        switch (jackPotType)
        {
            case JackPotType.Mega:
                coins = player.MegaJackPot;
                World.Log.Log("JP mega: " + coins.ToString(CultureInfo.InvariantCulture));
                player.SetMegaJackPotCount(0);
                break;
            case JackPotType.Maxi:
                coins = player.MaxiJackPot;
                World.Log.Log("JP maxi: " + coins.ToString(CultureInfo.InvariantCulture));
                player.SetMaxiJackPotCount(0);
                break;
            case JackPotType.Mini:
                coins = player.MiniJackPot;
                World.Log.Log("JP mini: " + coins.ToString(CultureInfo.InvariantCulture));
                player.SetMiniJackPotCount(0);
                break;
        }
        return coins;
    }

    private int JackPotStep(int startValue) =>
        jackPotIncType == JackPotIncType.Const ? jackPotIncValue : CounterMath.Truncate(startValue * (float)jackPotIncValue / 100f);
}

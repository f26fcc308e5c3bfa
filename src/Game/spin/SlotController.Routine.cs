namespace Quarn;

public sealed partial class SlotController
{
    // Set by the last reel's rest; a field and a kept callback, so starting the reels builds no closure.
    private bool reelsAtRest;
    private Action? reelsCameToRest;

    // The win presentation's callbacks, kept for the same reason, and its end.
    private Action<WinData?>? logLineWin;
    private Action? logFreeSpinWin;
    private Action? endPresentation;
    private bool presentationEnded;

    /// <summary>The spin routine: turn the reels, evaluate, pay, grow the jackpots, add progress, present.</summary>
    public IEnumerator RunSlotsAsync()
    {
        var player = MPlayer ?? throw new InvalidOperationException($"{this}: a spin needs a {nameof(SlotPlayer)} in the scene.");
        var wins = winController ?? throw new InvalidOperationException($"{this}: a spin needs the win controller built at start.");

        ShowWin(0);
        (shownWin, celebratedWin) = (0, 0);
        NoteSpinStart();
        slotsRunned = true;
        spinEvaluated = false;
        quickStopAllowed = !auto;
        autoCount--;
        if (auto)
        {
            menuController?.SetAutoSpinsLeft(autoCount);
        }
        SetInputActivity(false);
        wins.HideAllLines();
        // The music plays on under the reels; only the last spin's effects stop.
        MSound?.StopAllClip(false);
        // On the loop source, so the whirr lasts as long as the reels turn; their rest stops it.
        MSound?.PlayLoopClip(0f, MSound.slotRotation, null);

        reelsAtRest = false;
        RotateSlots(reelsCameToRest ??= ReelsCameToRest);
        // Polled at a tenth of a second, so the rest is acted on before the eye notices a pause.
        while (!reelsAtRest)
        {
            ThrowReelFailure();
            yield return wfs0_1;
        }

        wins.SearchWinSymbols();
        var won = wins.HasAnyWinn(out _, out _, out var jackPotType, out _);
        spinEvaluated = true;
        if (!won)
        {
            EndLosingSpin(player);
            yield break;
        }

        wins.WinEffectsShow(winLineFlashing == WinLineFlashing.All, winSymbolParticles);
        var jackPotCoins = TakeJackPot(player, jackPotType);
        if (jackPotType != JackPotType.None && jackPotCoins > 0)
        {
            yield return PayJackPot(player, jackPotType, jackPotCoins);
        }
        var coinWin = PayLineCoins(player, wins, jackPotCoins);
        var freeSpinsWon = PayFreeSpins(player, wins, coinWin > 0 || jackPotCoins > 0);
        CountFreeRound(player, CounterMath.Add(coinWin, jackPotCoins));
        playFreeSpins = player.AutoPlayFreeSpins && player.FreeSpins > 0;
        IncreaseJackPots();
        AddWinProgress(player, wins.GetWinLinesCount());
        RecordPlayedSpin(player, wins, coinWin, jackPotCoins, jackPotType, freeSpinsWon);
        SettleSpin();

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

        PresentWins(wins);
        while (!presentationEnded)
        {
            yield return wfs0_2;
        }
        MSound?.PlayCurrentMusic();
    }

    private void PresentWins(WinController wins)
    {
        presentationEnded = false;
        wins.WinSymbolAnimation(logLineWin ??= LogLineWin, logFreeSpinWin ??= LogFreeSpinWin, null, endPresentation ??= EndPresentation, null);
        winShow?.Show(wins);
        PresentCount();
    }

    private void LogLineWin(WinData? winData)
    {
        if (winData is not null)
        {
            World.Log.Log($"lineWin : {winData}");
        }
    }

    private void LogFreeSpinWin() => World.Log.Log("FreeSpin win");

    private void EndPresentation() => presentationEnded = true;

    private void ReelsCameToRest()
    {
        MSound?.StopLoopClip();
        LogStops();
        reelsAtRest = true;
    }

    private void EndLosingSpin(SlotPlayer player)
    {
        IncreaseJackPots();
        CountFreeRound(player, 0);
        MSound?.PlayClip(0f, MSound.slotLoose, null, 1f);
        player.AddLevelPoints(SpinLevelProgress(false, 0, player.LineBet, player.TotalBet));
        RecordPlayedSpin(player, null, 0, 0, JackPotType.None, 0);
        SettleSpin();
        playFreeSpins = player.AutoPlayFreeSpins && player.FreeSpins > 0;
        slotsRunned = false;
        SetInputActivity(true);
        MSound?.PlayCurrentMusic();
    }

    private void AddWinProgress(SlotPlayer player, int winLines) =>
        player.AddLevelPoints(SpinLevelProgress(true, winLines, player.LineBet, player.TotalBet));
}

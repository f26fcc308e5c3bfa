namespace Quarn;

public sealed partial class SlotController
{
    /// <summary>Preference key of a round of won free spins not yet played out.</summary>
    public readonly string saveFreeRoundKey = FreeRoundInProgress.PreferenceKey;

    // Written with every spin record and its settling, in the same frame: free spins left, the
    // round's bet and its coins so far never disagree with the balance beside them. A free spin
    // still turning keeps its round even when it was the last.
    private void StoreFreeRound(SlotPlayer player)
    {
        if (player.FreeSpins > 0 || currentSpin is { FreeSpin: true })
        {
            World.Prefs.SetString(saveFreeRoundKey, new FreeRoundInProgress(MachineName, player.FreeSpins, player.LineBet, player.SelectedLinesCount, freeRoundCoins).Write());
        }
        else if (World.Prefs.HasKey(saveFreeRoundKey) && (StoredFreeRound() is not { } round || round.Machine == MachineName))
        {
            // Another machine's round waits for that machine.
            World.Prefs.DeleteKey(saveFreeRoundKey);
        }
    }

    private FreeRoundInProgress? StoredFreeRound() =>
        World.Prefs.HasKey(saveFreeRoundKey) ? FreeRoundInProgress.Read(World.Prefs.GetString(saveFreeRoundKey)) : null;

    // The free spins an earlier run won on this machine and did not play come back, at the bet they were won at.
    private void ResumeFreeRound(SlotPlayer player)
    {
        if (!World.Prefs.HasKey(saveFreeRoundKey))
        {
            return;
        }
        var text = World.Prefs.GetString(saveFreeRoundKey);
        if (FreeRoundInProgress.Read(text) is not { } round)
        {
            World.Log.Log($"Preference '{saveFreeRoundKey}' holds no free-spin round ('{Prefix(text)}'); it is dropped.");
            World.Prefs.DeleteKey(saveFreeRoundKey);
            return;
        }
        if (round.Machine != MachineName)
        {
            return;
        }
        var lineCount = World.FindFirst<LinesController>()?.GetMaxLines ?? 0;
        if (round.LineBet > player.MaxBet || round.Lines > lineCount)
        {
            World.Log.Log($"The free spins of an earlier run do not fit this machine (line bet {Number(round.LineBet)} of at most {Number(player.MaxBet)}, {Number(round.Lines)} lines of {Number(lineCount)}); they are dropped.");
            World.Prefs.DeleteKey(saveFreeRoundKey);
            return;
        }
        World.Log.Log($"Resuming the free spins of an earlier run: {Number(round.Left)} left, line bet {Number(round.LineBet)}, {Number(round.Lines)} lines, {Number(round.RoundCoins)} coins won so far.");
        player.SetLineBet(round.LineBet);
        World.FindFirst<LinesController>()?.SelectFirstLines(round.Lines);
        player.SetFreeSpinsCount(round.Left);
        freeRoundCoins = round.RoundCoins;
        playFreeSpins = player.AutoPlayFreeSpins && player.FreeSpins > 0;
    }
}

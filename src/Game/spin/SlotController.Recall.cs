using System.Globalization;

namespace Quarn;

public sealed partial class SlotController
{
    /// <summary>Preference key of the spin between its press and its payout.</summary>
    public readonly string saveSpinKey = SpinInProgress.PreferenceKey;

    // The spin between its press and its payout; null while none runs or once it has paid.
    private SpinInProgress? currentSpin;

    // The settled reels have been read: from here the spin has an outcome, and a failure returns no stake.
    private bool spinEvaluated;

    private string MachineName => World.Scenes.ActiveScene.Name;

    // Called in the frame that takes the stake, so the store writes both in one file.
    private void StoreSpin(SpinInProgress spin)
    {
        currentSpin = spin;
        if (MPlayer is { SaveData: true } player)
        {
            spin.Store(World.Prefs, saveSpinKey);
            StoreFreeRound(player);
        }
    }

    // Called in the frame that credits the win: once paid, a restart has nothing left to finish.
    private void SettleSpin()
    {
        currentSpin = null;
        World.Prefs.DeleteKey(saveSpinKey);
        if (MPlayer is { SaveData: true } player)
        {
            StoreFreeRound(player);
        }
    }

    private void ReturnStake(SpinInProgress spin, SlotPlayer player)
    {
        if (spin.FreeSpin)
        {
            player.SetFreeSpinsCount(CounterMath.Add(player.FreeSpins, 1));
        }
        else
        {
            player.SetCoinsCount(CounterMath.Add(player.Coins, spin.Stake));
        }
        SettleSpin();
    }

    /// <summary>
    /// Finishes a spin that took its stake in an earlier run and never paid: the reels turn to the
    /// same stops and the win is credited once, like a gaming machine's game recall after a power cut.
    /// </summary>
    private IEnumerator RecallSpin()
    {
        // A frame on, every component has started: the player has loaded and the lines exist.
        yield return null;
        slotsRunned = false;
        if (MPlayer is not { SaveData: true } player)
        {
            SetInputActivity(true);
            yield break;
        }
        ResumeFreeRound(player);
        SetInputActivity(true);
        if (!World.Prefs.HasKey(saveSpinKey))
        {
            yield return RecallWheel();
            yield break;
        }
        var text = World.Prefs.GetString(saveSpinKey);
        if (SpinInProgress.Read(text) is not { } spin)
        {
            World.Log.Log($"Preference '{saveSpinKey}' holds no spin ('{Prefix(text)}'); it is dropped.");
            SettleSpin();
            yield break;
        }
        if (spin.Machine != MachineName)
        {
            // Another machine's spin waits for that machine.
            yield break;
        }
        if (Misfit(spin, player) is { } problem)
        {
            // Nothing is paid or given back on the word of a record that does not add up.
            World.Log.Log($"The spin interrupted in an earlier run does not fit this machine ({problem}); it is dropped and nothing is paid or returned.");
            SettleSpin();
            yield break;
        }
        World.Log.Log($"Finishing the spin interrupted in an earlier run: stake {Number(spin.Stake)}, line bet {Number(spin.LineBet)}, {Number(spin.Lines)} lines.");
        player.SetLineBet(spin.LineBet);
        World.FindFirst<LinesController>()?.SelectFirstLines(spin.Lines);
        currentSpin = spin;
        spinUsesFreeSpin = spin.FreeSpin;
        recallingSpin = true;
        yield return RunSlotsAsync();
    }

    // A wheel that an earlier run won and never paid opens again; nothing spins until it has paid.
    private IEnumerator RecallWheel()
    {
        if (SlotEvents.Instance is not { } events || !events.ReopenFortuneWheel())
        {
            yield break;
        }
        slotsRunned = true;
        SetInputActivity(false);
        while (events.MiniGameStarted)
        {
            yield return wfs0_1;
        }
        slotsRunned = false;
        SetInputActivity(true);
    }

    // The record's price must be one this machine could have taken, and its stops on its strips.
    private string? Misfit(SpinInProgress spin, SlotPlayer player)
    {
        var lineCount = World.FindFirst<LinesController>()?.GetMaxLines ?? 0;
        if (spin.LineBet < 1 || spin.LineBet > player.MaxBet)
        {
            return $"line bet {Number(spin.LineBet)} outside 1 to {Number(player.MaxBet)}";
        }
        if (spin.Lines < 1 || spin.Lines > lineCount)
        {
            return $"{Number(spin.Lines)} lines outside 1 to {Number(lineCount)}";
        }
        var price = spin.FreeSpin ? 0 : spin.LineBet * spin.Lines;
        if (spin.Stake != price)
        {
            return $"a stake of {Number(spin.Stake)} coins where {Number(spin.Lines)} lines at {Number(spin.LineBet)} cost {Number(price)}";
        }
        if (spin.Stops.Length != slotGroupsBeh.Length || spin.Drawn.Count != slotGroupsBeh.Length)
        {
            return $"{spin.Stops.Length} stops for {slotGroupsBeh.Length} reels";
        }
        for (var i = 0; i < slotGroupsBeh.Length; i++)
        {
            if (spin.Stops[i] < 0 || spin.Stops[i] >= slotGroupsBeh[i].symbOrder.Count)
            {
                return $"stop {Number(spin.Stops[i])} outside the strip of reel {Number(i + 1)}";
            }
        }
        return null;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Prefix(string text) => text.Length <= 40 ? text : text[..40] + "…";
}

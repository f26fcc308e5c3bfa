using System.Globalization;

namespace Quarn;

public sealed partial class SlotController
{
    /// <summary>Seconds a jackpot's box holds the spin while nothing plays on by itself.</summary>
    public const float JackpotBoxPause = 3f;

    /// <summary>Seconds a jackpot's banner holds the spin during automatic play and free spins.</summary>
    public const float JackpotBannerTime = 5f;

    /// <summary>Seconds the big-win window stays.</summary>
    public const float BigWinShowTime = 3f;

    private const float FreeSpinSoundDelay = 1.5f;

    /// <summary>Stake growth is counted in these parts of a coin; jackpots hold whole coins.</summary>
    public const int StakeGrowthParts = 10000;

    // Stake growth below a whole coin, per jackpot (mini, maxi, mega), carried to the next spin.
    private readonly long[] jackPotCarry = new long[3];

    /// <summary>Grows every enabled jackpot by one step.</summary>
    public void IncreaseJackPots()
    {
        if (MPlayer is not { } player)
        {
            return;
        }
        if (useMiniJacPot)
        {
            player.SetMiniJackPotCount(CounterMath.Add(player.MiniJackPot, JackPotStep(player, player.MiniJackPotStart, 0)));
        }
        if (useMaxiJacPot)
        {
            player.SetMaxiJackPotCount(CounterMath.Add(player.MaxiJackPot, JackPotStep(player, player.MaxiJackPotStart, 1)));
        }
        if (useMegaJacPot)
        {
            player.SetMegaJackPotCount(CounterMath.Add(player.MegaJackPot, JackPotStep(player, player.MegaJackPotStart, 2)));
        }
    }

    /// <summary>Coins a jackpot with this start value grows by per spin at a total bet, on average.</summary>
    public double JackPotGrowthPerSpin(int startValue, long totalBet) =>
        jackPotIncType == JackPotIncType.Stake ? (double)totalBet * jackPotIncValue / StakeGrowthParts : FixedJackPotStep(startValue);

    private int JackPotStep(SlotPlayer player, int startValue, int jackPot) =>
        JackPotStep(startValue, player.TotalBet, ref jackPotCarry[jackPot]);

    private int FixedJackPotStep(int startValue) =>
        jackPotIncType == JackPotIncType.Const ? jackPotIncValue : CounterMath.Truncate(startValue * (float)jackPotIncValue / 100f);

    // At most one jackpot is paid per spin; the won one is reseeded before the amount goes to the player.
    private int TakeJackPot(SlotPlayer player, JackPotType jackPotType)
    {
        var coins = 0;
        var reseed = JackPotReseed(jackPotType, player.TotalBet);
        switch (jackPotType)
        {
            case JackPotType.Mega:
                coins = player.MegaJackPot;
                World.Log.Log("JP mega: " + coins.ToString(CultureInfo.InvariantCulture));
                player.SetMegaJackPotCount(reseed);
                break;
            case JackPotType.Maxi:
                coins = player.MaxiJackPot;
                World.Log.Log("JP maxi: " + coins.ToString(CultureInfo.InvariantCulture));
                player.SetMaxiJackPotCount(reseed);
                break;
            case JackPotType.Mini:
                coins = player.MiniJackPot;
                World.Log.Log("JP mini: " + coins.ToString(CultureInfo.InvariantCulture));
                player.SetMiniJackPotCount(reseed);
                break;
        }
        return coins;
    }

    // A box that waits for the player while nothing plays on by itself, else a banner that closes itself.
    private IEnumerator PayJackPot(SlotPlayer player, JackPotType jackPotType, int jackPotCoins)
    {
        player.SetCoinsCount(CounterMath.Add(player.Coins, jackPotCoins));
        ShowWin(jackPotCoins);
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

    // Jackpot coins count on the HUD but not towards the big-win threshold.
    private int PayLineCoins(SlotPlayer player, WinController wins, int jackPotCoins)
    {
        var scatterCoins = wins.GetScatterWinCoins();
        var coinWin = SpinCoins(CounterMath.Subtract(wins.GetWinCoins(), scatterCoins), scatterCoins, wins.GetPayMultiplier(), player.LineBet, player.SelectedLinesCount);
        ShowWin(CounterMath.Add(coinWin, jackPotCoins));
        player.SetCoinsCount(CounterMath.Add(player.Coins, coinWin));
        shownWin = CounterMath.Add(coinWin, jackPotCoins);
        celebratedWin = coinWin;
        if (coinWin <= 0)
        {
            return coinWin;
        }
        // A machine without celebration tiers shows its big-win box from the player's threshold.
        if (Celebration is null && coinWin >= player.BigWinThreshold && player.UseBigWinCongratulation)
        {
            MGUI?.ShowMessage(MGUI.BigWinPrefab, "", coinWin.ToString(CultureInfo.InvariantCulture), BigWinShowTime, null);
        }
        // A celebrated win has its own sting.
        else if (CelebrationTier(player, coinWin) < 0)
        {
            MSound?.SoundPlayWin(coinWin, player.TotalBet);
        }
        return coinWin;
    }

    // Free spins won beside coins or a jackpot sound once the coin sound has had its moment.
    private int PayFreeSpins(SlotPlayer player, WinController wins, bool coinsWon)
    {
        var spinWin = CounterMath.Multiply(wins.GetWinSpins(), wins.GetFreeSpinsMultiplier());
        if (useLineBetFreeSpinMultiplier)
        {
            spinWin = CounterMath.Multiply(spinWin, player.LineBet);
        }
        if (spinWin > 0)
        {
            MSound?.PlayClip(coinsWon ? FreeSpinSoundDelay : 0f, MSound.winFreeSpin, null, 1f);
            player.SetFreeSpinsCount(CounterMath.Add(player.FreeSpins, spinWin));
            AnnounceFreeSpins(spinWin);
        }
        return Math.Max(0, spinWin);
    }
}

/*
 * Simulates one player's session spin by spin and returns its record. Each turn of Play's loop
 * tests for the end, notes the balance, takes a free spin or the stake, prices the reels through
 * Spin, settles jackpots, levels and the wheel, and last adds the spin's duration. Credited sums
 * the coins really paid, while Earned sums their long-run worth. Counters are local to Play, but
 * the stop and symbol buffers and the prize cache belong to the instance, so one instance must not
 * run two plays at once.
 */
using Quarn;

namespace Slots.Tools;

/// <summary>
/// Plays one fresh player through the machine with the game's rules: the stake or a free spin, the
/// statistics search's pays, jackpots that fall, are reseeded and grow, level progress with its
/// rewards and the bet ladder, free spins played by themselves, and the fortune wheel.
/// </summary>
public sealed class SessionPlayer
{
    /// <summary>Seconds of play in one window of the per-window chances.</summary>
    public const double WindowSeconds = 30 * 60;

    private static readonly JackPotType[] JackpotTypes = [JackPotType.Mini, JackPotType.Maxi, JackPotType.Mega];

    private readonly SessionMachine m;
    private readonly RtpRig rig;
    private readonly int[] stops;
    /// <summary>
    /// Symbols of the reels laid end to end, CellsPerReel for each; every Spin overwrites them.
    /// </summary>
    private readonly int[] window;
    /// <summary>
    /// Indexed by jackpot type minus one (Mini 0, Maxi 1, Mega 2), like jackpotStart and Play's
    /// jackpots and carry.
    /// </summary>
    private readonly bool[] jackpotOn;
    private readonly int[] jackpotStart;
    private readonly Dictionary<int, int[]> prizesAt = [];

    public SessionPlayer(SessionMachine machine, RtpRig rig)
    {
        ArgumentNullException.ThrowIfNull(machine);
        m = machine;
        this.rig = rig;
        stops = new int[machine.Rtp.Strips.Count];
        window = new int[stops.Length * RtpMachine.CellsPerReel];
        var c = machine.Controller;
        jackpotOn = [c.useMiniJacPot, c.useMaxiJacPot, c.useMegaJacPot];
        jackpotStart = [machine.Player.MiniJackPotStart, machine.Player.MaxiJackPotStart, machine.Player.MegaJackPotStart];
    }

    /// <summary>
    /// Plays until the balance cannot pay the stake or <paramref name="seconds"/> of play have passed;
    /// with <paramref name="cycles"/> set the balance never runs out and play ends at the first round
    /// of every combination after that many, with no free spin left.
    /// </summary>
    public SessionLife Play(ISessionStops source, double seconds, int minutes, long? cycles = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        var c = m.Controller;
        var p = m.Player;
        // 36000 seconds give 20 windows. An endless session gets a single one, as infinity cannot
        // size an array.
        var windows = double.IsInfinity(seconds) ? 1 : Math.Max(1, (int)Math.Ceiling(seconds / WindowSeconds));
        var life = new SessionLife(windows, minutes);
        var coins = m.Balance;
        var level = 0;
        var progress = 0f;
        var freeSpins = 0;
        var jackpots = (int[])jackpotStart.Clone();
        var carry = new long[3];
        var minute = 0;
        var rounds = 0L;
        while (true)
        {
            if (cycles is { } wanted)
            {
                // The only way out when cycles is set, so the source must then be an EveryStop.
                // The spin count skips the flag's initial true. With cycles 1, the first return to
                // the start makes rounds 1 and play goes on; the second makes it 2 and ends play,
                // unless free spins are left, which defer the end to a later return.
                if (source is EveryStop { AtCycleStart: true } && life.PaidSpins + life.FreeSpins > 0 && ++rounds > wanted && freeSpins == 0)
                {
                    break;
                }
            }
            else if (life.Seconds >= seconds)
            {
                break;
            }
            // One long spin can pass several minute marks, and each gets the balance as it stands
            // before the next stake.
            for (; minute <= minutes && minute * 60.0 <= life.Seconds; minute++)
            {
                life.BalanceByMinute[minute] = coins;
            }
            var lineBet = m.LineBetAt(level);
            var totalBet = CounterMath.Multiply(lineBet, m.Lines);
            var free = freeSpins > 0;
            // Free spins go before the balance test, so a player short of coins is broke only once
            // none are left.
            if (free)
            {
                freeSpins--;
                life.FreeSpins++;
            }
            else if (cycles is null && coins < totalBet)
            {
                life.Broke = true;
                break;
            }
            else
            {
                coins = cycles is null ? coins - totalBet : coins;
                life.Staked += totalBet;
                life.PaidSpins++;
            }
            var w = Spin(source);
            // The window is that of the spin's start: 1799 seconds fall in window 0, 1800 in
            // window 1. The cap keeps an endless session in its single window.
            var windowIndex = Math.Min(life.Seen.GetLength(0) - 1, (int)(life.Seconds / WindowSeconds));

            // Jackpot first: the game reseeds the fallen one before its coins are paid.
            var jackpotCoins = 0;
            if (w.Jackpot != JackPotType.None && jackpotOn[(int)w.Jackpot - 1])
            {
                var k = (int)w.Jackpot - 1;
                jackpotCoins = jackpots[k];
                jackpots[k] = c.JackPotReseed(w.Jackpot, totalBet);
                // Earned books coins as they enter a jackpot, here the new seed and below the
                // growth. Adding the fallen coins too would count them twice.
                life.Earned += jackpots[k];
            }
            var coinWin = c.SpinCoins(w.LineCoins, w.ScatterCoins, w.Multiplier, lineBet, m.Lines);
            var spinsWon = CounterMath.Multiply(w.FreeSpins, c.useLineBetFreeSpinMultiplier ? lineBet : 1);
            freeSpins = CounterMath.Add(freeSpins, spinsWon);
            for (var k = 0; k < 3; k++)
            {
                if (jackpotOn[k])
                {
                    jackpots[k] = CounterMath.Add(jackpots[k], c.JackPotStep(jackpotStart[k], totalBet, ref carry[k]));
                    life.Earned += c.JackPotGrowthPerSpin(jackpotStart[k], totalBet);
                }
            }

            var points = c.SpinLevelProgress(w.Won, w.WinLines, lineBet, totalBet);
            var levelReward = 0;
            if (p.useLevelRevard)
            {
                // Pays the level reward in proportion to progress: 50 points of 1000 towards a
                // reward of 200 earn 10 coins. The level must still be the one before this spin's
                // level-up.
                life.Earned += (double)points / p.ProgressForLevel(level) * p.RewardForLevel(level + 1);
            }
            var (levels, rest) = SlotPlayer.LevelsIn(progress + p.PercentAt(level, points));
            progress = rest;
            if (levels > 0)
            {
                levelReward = p.useLevelRevard ? p.RewardForLevels(level, level + levels) : 0;
                // The new level affects the line bet from the next spin on, since this spin's bet
                // is already fixed.
                level += levels;
                life.FirstLevelUp = Math.Min(life.FirstLevelUp, life.Seconds);
            }

            var prize = 0;
            var wheel = w.OpensWheel && m.Wheel is not null;
            if (wheel)
            {
                var prizes = PrizesAt(lineBet);
                prize = prizes[source.Sector(prizes.Length)];
                // The balance gets the drawn prize, Earned the mean, which keeps the luck of the
                // draw out of the long-run return.
                life.Earned += m.Wheel!.MeanPrizeAt(lineBet);
            }
            life.Earned += coinWin;
            // Summed as long, because several int amounts together may exceed int; the balance is
            // then capped at int.MaxValue.
            var credit = (long)coinWin + jackpotCoins + levelReward + prize;
            life.Credited += credit;
            coins = cycles is null ? (int)Math.Min(int.MaxValue, coins + credit) : coins;

            // Only line and scatter pay counts towards a big win, not jackpot, wheel or level
            // coins.
            var bigWin = p.UseBigWinCongratulation && coinWin > 0 && coinWin >= p.BigWinThresholdAt(totalBet);
            Saw(life, windowIndex, SessionEvent.FreeSpins, spinsWon > 0);
            Saw(life, windowIndex, SessionEvent.Wheel, wheel);
            Saw(life, windowIndex, SessionEvent.MiniJackpot, jackpotCoins > 0 && w.Jackpot == JackPotType.Mini);
            Saw(life, windowIndex, SessionEvent.MaxiJackpot, jackpotCoins > 0 && w.Jackpot == JackPotType.Maxi);
            Saw(life, windowIndex, SessionEvent.MegaJackpot, jackpotCoins > 0 && w.Jackpot == JackPotType.Mega);
            Saw(life, windowIndex, SessionEvent.BigWin, bigWin);
            Saw(life, windowIndex, SessionEvent.LevelUp, levels > 0);
            // A spin that starts several features at once still counts as one.
            if (spinsWon > 0 || wheel || jackpotCoins > 0)
            {
                life.Features++;
            }
            var auto = free || !m.Single;
            // The free round is over only if this free spin was the last and won no more, as
            // freeSpins already includes spinsWon.
            life.Seconds += m.Pace.SpinSeconds(auto, bigWin, spinsWon > 0, free && freeSpins == 0, jackpotCoins > 0 ? w.Jackpot : JackPotType.None, wheel, levels > 0);
        }
        // Fills the minutes never reached: a player broke after 12.5 minutes has real balances up
        // to minute 12 and 0 from 13 on.
        for (; minute <= minutes; minute++)
        {
            life.BalanceByMinute[minute] = life.Broke ? 0 : coins;
        }
        return life;
    }

    private static void Saw(SessionLife life, int window, SessionEvent e, bool seen)
    {
        if (seen)
        {
            // Seen only records that the event occurred in the window, while Counts grows with
            // every spin that showed it.
            life.Seen[window, (int)e] = true;
            life.Counts[(int)e]++;
        }
    }

    private RtpWindow Spin(ISessionStops source)
    {
        source.Next(stops);
        for (var r = 0; r < stops.Length; r++)
        {
            var strip = m.Rtp.Strips[r];
            for (var k = 0; k < RtpMachine.CellsPerReel; k++)
            {
                // Strips are circular: on a strip of 20, stop 19 shows symbol 19 and then symbol
                // 0.
                window[(r * RtpMachine.CellsPerReel) + k] = strip[(stops[r] + k) % strip.Count];
            }
        }
        return rig.Price(window);
    }

    private int[] PrizesAt(int lineBet)
    {
        // Prizes depend only on the line bet here, so each bet's array is built once and reused;
        // callers must not change it.
        if (!prizesAt.TryGetValue(lineBet, out var prizes))
        {
            prizes = m.Wheel!.PrizesAt(lineBet);
            prizesAt[lineBet] = prizes;
        }
        return prizes;
    }
}

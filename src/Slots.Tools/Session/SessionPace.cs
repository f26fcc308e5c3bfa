using Engine;
using Quarn;

namespace Slots.Tools;

/// <summary>
/// How long a spin takes on the machine, from the fields the game's own spin reads: the reels'
/// in-, main- and out-phases one after another, the spin routine's look for the rest, the pause
/// automatic play makes, and the notices and windows a spin's result opens.
/// </summary>
public sealed class SessionPace
{
    /// <summary>The spin routine looks whether the reels rest this often; on average half of it passes.</summary>
    public const double RestPoll = 0.1;

    /// <summary>Seconds a player takes to press SPIN again after a spin rests, in single play.</summary>
    public const double PressSeconds = 0.6;

    private SessionPace(double reels, double between, double levelUp, double wheel)
    {
        ReelSeconds = reels;
        BetweenSpins = between;
        LevelUpSeconds = levelUp;
        WheelSeconds = wheel;
    }

    /// <summary>From the press to the last reel at rest and seen there.</summary>
    public double ReelSeconds { get; }

    /// <summary>From a spin's rest to the next spin's start when nothing else holds it.</summary>
    public double BetweenSpins { get; }

    /// <summary>How long a level-up's window holds the next spin.</summary>
    public double LevelUpSeconds { get; }

    /// <summary>How long an opened fortune wheel holds the spin.</summary>
    public double WheelSeconds { get; }

    /// <summary>The machine's pace in automatic play, or with single presses.</summary>
    public static SessionPace Of(World world, SlotController c, bool single, double wheelSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(c);
        var reels = 0.0;
        for (var i = 0; i < c.slotGroupsBeh.Length; i++)
        {
            var reel = c.slotGroupsBeh[i];
            var main = c.isRotateInSequence ? c.mainRotateTimeFirst + (c.delayOthers * i) : c.mainRotateTime;
            var start = c.isRotateSync ? 0 : reel.spinStartDelay;
            reels = Math.Max(reels, start + Math.Clamp(c.inRotTime, 0, 1) + reel.addRotateTime + main + Math.Clamp(c.outRotTime, 0, 1));
        }
        var relay = world.FindFirst<AutoPlayRelay>()?.delay ?? 0;
        var levelUp = world.FindFirst<SlotMenuController>() is { } hud ? LevelUpHold(hud, single) : 0;
        return new SessionPace(reels + (RestPoll / 2), single ? PressSeconds : relay, levelUp, wheelSeconds);
    }

    /// <summary>The seconds of one spin with what its result opens.</summary>
    public double SpinSeconds(bool auto, bool bigWin, bool freeSpinsWon, bool freeRoundOver, JackPotType jackpot, bool wheel, bool levelUp)
    {
        // Notices open as the spin pays and run beside the pause after it; the jackpot and the wheel hold the spin itself.
        var notice = 0.0;
        notice = Math.Max(notice, bigWin ? SlotController.BigWinShowTime : 0);
        notice = Math.Max(notice, freeSpinsWon || freeRoundOver ? SlotController.FreeSpinsNoticeTime : 0);
        notice = Math.Max(notice, levelUp ? LevelUpSeconds : 0);
        var held = jackpot == JackPotType.None ? 0 : auto ? SlotController.JackpotBannerTime : SlotController.JackpotBoxPause;
        return ReelSeconds + held + (wheel ? WheelSeconds : 0) + Math.Max(BetweenSpins, notice);
    }

    private static double LevelUpHold(SlotMenuController hud, bool single) =>
        single ? PressSeconds * 2 : hud.levelUpAutoCloseTime;
}

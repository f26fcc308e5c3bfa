using Engine;
using Quarn;
using QuarnFW;

namespace Slots.Tools;

/// <summary>
/// A machine and its economy as the session simulation plays them: the evaluation of the game's
/// statistics search, the player's rules (level curve, rewards, bet ladder), the controller's
/// (stake, jackpots, pays), the fortune wheel, the pace, and the stake and balance a player starts with.
/// </summary>
public sealed class SessionMachine
{
    private SessionMachine(RtpMachine rtp, SlotPlayer player, SessionPace pace, int lineBet, int balance, bool single)
    {
        Single = single;
        Rtp = rtp;
        Player = player;
        Pace = pace;
        AskedLineBet = lineBet;
        Balance = balance;
    }

    public RtpMachine Rtp { get; }

    public SlotController Controller => Rtp.Controller;

    /// <summary>The scene's player: its rules and configuration only; the simulated players keep their own counters.</summary>
    public SlotPlayer Player { get; }

    public SessionPace Pace { get; }

    /// <summary>The players press for every paid spin instead of playing automatically.</summary>
    public bool Single { get; }

    public WheelPayout? Wheel => Rtp.Wheel;

    public int Lines => Rtp.Lines.Count;

    /// <summary>The line bet the players ask for; the bet ladder may hold them lower.</summary>
    public int AskedLineBet { get; }

    /// <summary>The balance a fresh player starts with.</summary>
    public int Balance { get; }

    /// <summary>The stops of every reel.</summary>
    public int[] ReelStops => [.. Rtp.Strips.Select(s => s.Count)];

    /// <summary>Reads a started scene's machine; the pay lines beyond <see cref="SessionOptions.Lines"/> are taken out of play first.</summary>
    /// <exception cref="InvalidOperationException">The scene has no machine or player the simulation can play.</exception>
    public static SessionMachine From(World world, SessionOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        var player = world.FindFirst<SlotPlayer>() ?? throw new InvalidOperationException($"{options.Scene}: no SlotPlayer in the scene.");
        var controller = world.FindFirst<SlotController>() ?? throw new InvalidOperationException($"{options.Scene}: no SlotController in the scene.");
        if (options.Lines is { } n)
        {
            var lines = controller.winController?.lineBehL.Where(l => l.IsAlive && l.SceneObject.ActiveSelf).OrderBy(l => l.number).ToList() ?? [];
            if (n > lines.Count)
            {
                throw new InvalidOperationException($"{options.Scene}: --lines {n} is outside 1 to {lines.Count}, the machine's pay lines.");
            }
            foreach (var line in lines.Skip(n))
            {
                line.SceneObject.SetActive(false);
            }
        }
        var bet = options.LineBet ?? player.bet;
        if (bet > player.MaxBet)
        {
            throw new InvalidOperationException($"{options.Scene}: the line bet {bet} is above the machine's maximum line bet {player.MaxBet}.");
        }
        var rtp = RtpMachine.From(world, options.Scene, 1);
        var balance = options.Balance ?? CounterMath.Add(player.defCoinsCount, WelcomeGiftOf(world));
        var pace = SessionPace.Of(world, rtp.Controller, options.Single, rtp.Wheel?.SecondsOpen ?? 0);
        return new SessionMachine(rtp, player, pace, bet, balance, options.Single);
    }

    /// <summary>
    /// The components a session reads beside the machine's: the pause of automatic play, the HUD's
    /// level-up window time and the welcome gift.
    /// </summary>
    public static bool Builds(Type type) =>
        MachineComponents.Builds(type) || type == typeof(AutoPlayRelay) || type == typeof(SlotMenuController) || type == typeof(DailyRewardController);

    /// <summary>The line bet a player of this level plays.</summary>
    public int LineBetAt(int level) => Math.Min(AskedLineBet, Player.MaxBetAt(level));

    // A fresh player starts on the scene the game opens with, whose daily reward gives the welcome gift.
    private static int WelcomeGiftOf(World world)
    {
        var list = world.Scenes.List;
        return list.First < 0 ? 0
            : world.Scenes.InspectSceneFile(list.PathOf(list.First)).Find<DailyRewardController>().FirstOrDefault()?.welcomeCoins ?? 0;
    }
}

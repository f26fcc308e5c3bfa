/*
 * Builds the objects the daily reward needs and runs one frame, so a test gets a world that has
 * already started. Passing the same data folder to a second instance plays a restart. Tests move
 * time through Host and read the outcome from the player, timer, preferences and log.
 */
using Engine;
using Quarn;

namespace Game.Tests.Timers;

/// <summary>A player, the daily reward and its timer on a host whose wall clock the test moves.</summary>
internal sealed class RewardWorld : IDisposable
{
    public static readonly int[] Week = [100, 200, 300, 400, 500, 600, 700];

    public RewardWorld(int[]? rewards = null, string? dataDir = null, DateTime? now = null, int welcomeCoins = 0)
    {
        Host = TestHosts.New(dataDir);
        // The clock is set before any component exists, so none of them sees the default time
        // first.
        if (now is { } moment)
        {
            Host.WallClock.Set(moment);
        }
        Player = Host.World.CreateObject("Player").AddComponent<SlotPlayer>();
        Player.saveData = true;
        var obj = Host.World.CreateObject("DailyReward");
        Controller = obj.AddComponent<DailyRewardController>();
        Controller.rewards = [.. (rewards ?? Week).Select(c => new Reward { coins = c })];
        Controller.welcomeCoins = welcomeCoins;
        Timer = obj.AddComponent<RewardTimer>();
        Timer.rewardController = Controller;
        // Subscribed before the first frame, so a reward already due at the start is counted as
        // well.
        Timer.TimePassEvent.Add(() => Passes++);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SlotPlayer Player { get; }

    public DailyRewardController Controller { get; }

    public RewardTimer Timer { get; }

    public int Passes { get; private set; }

    public PreferenceStore Prefs => Host.World.Prefs;

    /// <summary>Takes the reward and waits until its coins are credited; the coins it brought.</summary>
    public int Collect()
    {
        var before = Player.Coins;
        Controller.GetReward();
        // Just past the two seconds that the credit takes; a shorter run would return 0.
        Host.Run(2.05);
        return Player.Coins - before;
    }

    public int NewTimerLines => Host.LogCount(l => l.StartsWith("-------------------- new timer: dailyreward", StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}

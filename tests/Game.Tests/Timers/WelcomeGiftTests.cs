namespace Game.Tests.Timers;

public sealed class WelcomeGiftTests
{
    [Fact]
    public void The_very_first_start_gives_the_gift_once_and_the_daily_reward_still_waits_a_day()
    {
        var data = Directory.CreateTempSubdirectory("slots-welcome-").FullName;
        using (var first = new RewardWorld(dataDir: data, welcomeCoins: 1500))
        {
            first.Host.Run(0.1);
            Assert.Equal(1500, first.Player.Coins - first.Player.defCoinsCount);
            Assert.InRange(first.Timer.RestTotalSeconds, (24 * 3600) - 1, 24 * 3600);
        }
        using (var second = new RewardWorld(dataDir: data, welcomeCoins: 1500))
        {
            second.Host.Run(0.1);
            Assert.Equal(second.Player.defCoinsCount + 1500, second.Player.Coins);
        }
        Directory.Delete(data, true);
    }

    [Fact]
    public void A_player_who_played_before_the_gift_existed_gets_none()
    {
        var data = Directory.CreateTempSubdirectory("slots-welcome-").FullName;
        using (var before = new RewardWorld(dataDir: data))
        {
            before.Host.Run(0.1);
        }
        using var after = new RewardWorld(dataDir: data, welcomeCoins: 1500);
        after.Host.Run(0.1);
        Assert.Equal(after.Player.defCoinsCount, after.Player.Coins);
        Directory.Delete(data, true);
    }
}

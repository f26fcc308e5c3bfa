/*
 * Checks when the welcome coins are given, by starting RewardWorld on a data folder that is either
 * fresh or already used. The folder is what links one start to the next, so each host is disposed
 * before another opens it.
 */
using Quarn;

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
            // The gift is still there but not added again: a second one would make it 3000 above
            // the default.
            Assert.Equal(second.Player.defCoinsCount + 1500, second.Player.Coins);
        }
        Directory.Delete(data, true);
    }

    [Theory]
    [InlineData("a start before the gift existed")]
    [InlineData("a balance alone")]
    public void A_player_with_anything_stored_by_an_earlier_start_gets_none(string earlier)
    {
        var data = Directory.CreateTempSubdirectory("slots-welcome-").FullName;
        if (earlier == "a balance alone")
        {
            using var store = TestHosts.New(data);
            // A bare host writes the balance, so no reward component has run on this folder and
            // the coins entry is what has to rule out the gift.
            store.World.Prefs.SetInt(SlotPlayer.CoinsKey, 700);
            store.World.Prefs.Flush();
        }
        else
        {
            using var before = new RewardWorld(dataDir: data);
            before.Host.Run(0.1);
        }
        using var after = new RewardWorld(dataDir: data, welcomeCoins: 1500);
        after.Host.Run(0.1);
        Assert.Equal(earlier == "a balance alone" ? 700 : after.Player.defCoinsCount, after.Player.Coins);
        Directory.Delete(data, true);
    }
}

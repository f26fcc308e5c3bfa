/*
 * Checks Purchaser's cooldown and its packs for broke players through the nested ShopWorld, which
 * builds a host, a saving player and one free pack worth 500 coins. The tests set and advance the
 * host's wall clock by hand, so hours pass without waiting. In the restart test three worlds use
 * one folder in turn, each starting from the coins and purchase time the last one left. The
 * balance shows whether a purchase went through.
 */
using Engine;
using Quarn;

namespace Game.Tests.Player;

/// <summary>Free packs on a cooldown: kept across a restart, never made longer or shorter by a clock set back.</summary>
public sealed class ShopCooldownTests
{
    private static readonly TimeSpan Cooldown = TimeSpan.FromHours(4);

    [Fact]
    public void A_pack_waits_its_cooldown_across_a_restart_and_a_clock_set_back()
    {
        var data = Directory.CreateTempSubdirectory("slots-shop-").FullName;
        DateTime taken;
        using (var first = new ShopWorld(data, coins: 100))
        {
            first.Buy();
            taken = first.Host.WallClock.Now;
            // A second purchase at the same moment must be refused, which leaves 600 coins and not
            // 1100.
            first.Buy();
            Assert.Equal(100 + 500, first.Player.Coins);
            Assert.Equal(Cooldown, first.Shop.TimeUntilReady(first.Pack));
            first.Host.WallClock.Advance(TimeSpan.FromHours(1));
        }

        // A restart an hour later keeps the three hours left.
        using (var second = new ShopWorld(data, now: taken + TimeSpan.FromHours(1)))
        {
            Assert.Equal(TimeSpan.FromHours(3), second.Shop.TimeUntilReady(second.Pack));
            second.Buy();
            Assert.Equal(600, second.Player.Coins);
        }

        // The clock set back two days: one cooldown from now, never the two days and more.
        using (var third = new ShopWorld(data, now: taken - TimeSpan.FromDays(2)))
        {
            // The stored purchase now lies two days ahead, so a plain subtraction would ask for 48
            // + 4 = 52 hours.
            Assert.Equal(Cooldown, third.Shop.TimeUntilReady(third.Pack));
            third.Buy();
            Assert.Equal(600, third.Player.Coins);
            // The clock is still before the stored purchase time here, yet one cooldown from the
            // set-back moment is enough: 600 + 500 = 1100.
            third.Host.WallClock.Advance(Cooldown);
            third.Buy();
            Assert.Equal(1100, third.Player.Coins);
        }
        Directory.Delete(data, true);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(5000, false)]
    public void A_refill_is_given_only_to_a_balance_that_cannot_pay_a_spin(int coins, bool given)
    {
        using var world = new ShopWorld(null, coins, onlyWhenBroke: true);
        // Read before buying, because the purchase changes the balance this answer depends on.
        var waits = world.Shop.WaitsForBrokePlayer(world.Pack);

        world.Buy();

        Assert.Equal(given ? coins + 500 : coins, world.Player.Coins);
        Assert.Equal(!given, waits);
    }

    private sealed class ShopWorld : IDisposable
    {
        public ShopWorld(string? dataDir, int coins = 0, bool onlyWhenBroke = false, DateTime? now = null)
        {
            Host = TestHosts.New(dataDir);
            if (now is { } moment)
            {
                // Set before the player and the shop exist, so whatever they read from the clock
                // at start already sees this moment.
                Host.WallClock.Set(moment);
            }
            Player = Host.World.CreateObject("Player").AddComponent<SlotPlayer>();
            (Player.saveData, Player.defCoinsCount) = (true, coins);
            Shop = Host.World.CreateObject("Shop").AddComponent<Purchaser>();
            Pack = new ShopThingData { kProductID = "free_pack", name = "Free Pack", cooldownHours = 4, onlyWhenBroke = onlyWhenBroke };
            Pack.PurchaseEvent.Add(() => Shop.AddCoins(500));
            Shop.consumable = [Pack];
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public SlotPlayer Player { get; }

        public Purchaser Shop { get; }

        public ShopThingData Pack { get; }

        public void Buy() => Shop.BuyProductID(Pack.kProductID);

        public void Dispose() => Host.Dispose();
    }
}

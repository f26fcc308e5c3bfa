/*
 * Drives the coin shop on the headless slot screen, mostly by clicking its controls as a player
 * would. The tests cover which tiles open, what each pack pays, the waits that follow, and what a
 * failed purchase or an empty balance shows. Windows and messages appear over several frames, so a
 * test steps the host until the expected state is reached before reading it. One test opens two
 * screens in turn on the same data folder to check that the balance is stored.
 */
using System.Globalization;
using Quarn;

namespace EndToEnd.Tests.Economy;

public sealed class ShopScreenTests
{
    /// <summary>
    /// One line per tile in tree order, in the format Describe builds: picture, coin count, old
    /// count, price, badge. A dash stands for an old count or badge that is switched off.
    /// </summary>
    private static readonly string[] Tiles =
    [
        "shop/pack_1 1000 - AT 0 COINS -",
        "shop/pack_3 1500 - FREE shop/badge_popular",
        "shop/pack_5 5000 - FREE shop/badge_best",
    ];

    [Fact]
    public void TheHudButtonOpensOneTilePerPackEachWithItsOwnBadgeHoweverOftenItOpens()
    {
        using var screen = new EconomyScreen();
        // The second round catches tiles left over from the first, which would make the list
        // longer than three.
        for (var open = 0; open < 2; open++)
        {
            screen.Host.ClickOn(EconomyScreen.ShopButton);
            Assert.True(screen.StepUntilOpen<ShopWindowController>());
            var shop = screen.Window<ShopWindowController>()!;
            Assert.Equal(Tiles, shop.ThingsParent!.SceneObject.GetComponentsInChildren<ShopThingHelper>().Select(Describe));
            // The window's own list must hold the same tiles in the same order as the tree; a
            // removed tile still listed would break this.
            Assert.Equal(shop.shopThings, shop.ThingsParent.SceneObject.GetComponentsInChildren<ShopThingHelper>());
            // Each item's buy action stays the purchaser's one listener, however many tiles ran it.
            screen.Host.Step();
            Assert.All(Purchaser.Instance!.consumable, item => Assert.Equal(1, item.clickEvent.Count));
            // Accepts both 24:00:00 and 23:59:59, since the countdown may already have moved on.
            Assert.Matches(@"^2\d:\d\d:\d\d$", screen.Host.World.Find("Gui/Shop/Panel/NextReward/Time")!.GetComponent<Engine.Label>()!.Text);
            screen.Host.ClickOn("Gui/Shop/Panel/Close");
            // The window must be gone before the next round clicks the button, or that round could
            // find the old one.
            Assert.True(screen.Host.StepUntil(() => screen.Window<ShopWindowController>() is null, 5f));
        }
    }

    [Fact]
    public void EachPackAddsExactlyItsCoinsWithTheSuccessMessageThenShowsItsWaitAndTheBalanceSurvivesARestart()
    {
        // Both screens use this folder. The first is disposed at the end of its block before the
        // second opens, as a restart would do.
        var data = Directory.CreateTempSubdirectory("slots-shop-").FullName;
        int balance;
        using (var screen = new EconomyScreen(data))
        {
            // Out of coins, so the refill is there too.
            screen.Player.SetCoinsCount(0);
            screen.Host.ClickOn(EconomyScreen.ShopButton);
            Assert.True(screen.StepUntilOpen<ShopWindowController>());
            var tiles = screen.Window<ShopWindowController>()!.shopThings;
            var gains = new List<int>();
            var messages = new List<string>();
            foreach (var tile in tiles)
            {
                var before = screen.Player.Coins;
                // The gain is read before the next step, so the coins must arrive within the click
                // itself.
                screen.Host.Click(screen.Host.World.Events.ScreenPointOf(tile.thingBuyButton!.SceneObject));
                gains.Add(screen.Player.Coins - before);
                screen.Host.Step();
                // Single also fails if a purchase raises two messages, or if the previous one is
                // still up.
                var (caption, message) = screen.Messages.Single();
                Assert.Equal("Successful!", caption);
                messages.Add(message);
                // The message covers the shop until its time is up.
                Assert.True(screen.Host.StepUntil(() => screen.Messages.Count == 0, 5f));
            }
            Assert.Equal([1000, 1500, 5000], gains);
            // Taken, each pack waits its cooldown: its button shows the time left and does nothing.
            screen.Host.Step();
            // The refill has no cooldown and keeps its condition as its price text. Its button is
            // off all the same: the balance is 7500 by now, not 0.
            Assert.Equal(["AT 0 COINS", "04:00:00", "24:00:00"], tiles.Select(t => t.thingTextPrice!.Text));
            Assert.All(tiles, t => Assert.False(t.thingBuyButton!.Interactable));
            // Compared in order, so the purchaser's packs must be listed in the same order as the
            // tiles.
            Assert.Equal(Purchaser.Instance!.consumable.Select(p => p.name + " purchased successfully."), messages);
            balance = screen.Player.Coins;
        }
        using (var again = new EconomyScreen(data))
        {
            Assert.Equal(balance, again.Player.Coins);
        }
        Directory.Delete(data, true);
    }

    [Fact]
    public void APackHiddenFromTheShopCanStillBeBoughtAndAnUnknownIdSaysItFailed()
    {
        using var screen = new EconomyScreen();
        var purchaser = Purchaser.Instance!;
        // Set before the shop opens, so that the window builds two tiles instead of three.
        purchaser.consumable[1].showInShop = false;
        screen.Host.ClickOn(EconomyScreen.ShopButton);
        Assert.True(screen.StepUntilOpen<ShopWindowController>());
        Assert.Equal(2, screen.Window<ShopWindowController>()!.shopThings.Count);

        var before = screen.Player.Coins;
        purchaser.BuyProductID("coins_bag");
        purchaser.BuyProductID("coins_5001");
        // The hidden pack pays its 1500 and the unknown id adds nothing.
        Assert.Equal(before + 1500, screen.Player.Coins);
        // Looks for the failure among whatever messages are live, and allows time for it to
        // appear.
        Assert.True(screen.Host.StepUntil(() => screen.Messages.Contains(("Sorry.", "coins_5001 - purchase failed.")), 10f));
    }

    [Fact]
    public void APlayerOutOfCoinsIsToldSoAndThenShownTheShopWithTheNextRewardsTime()
    {
        // The order matters here: the message is up one step after the press, and the shop is
        // waited for afterwards.
        using var screen = new EconomyScreen();
        screen.Player.SetCoinsCount(0);
        screen.Host.ClickOn("HUD/BottomBar/Spin");
        screen.Host.Step();
        Assert.Contains(("", "You have no money."), screen.Messages);
        Assert.True(screen.StepUntilOpen<ShopWindowController>());
        Assert.Equal("24:00:00", screen.Host.World.Find("Gui/Shop/Panel/NextReward/Time")!.GetComponent<Engine.Label>()!.Text);
    }

    /// <summary>
    /// A price of zero gives the word alone, with no currency. Otherwise the currency text goes
    /// directly before the number, which is why the EUR case carries its own space; 1234.5 gets no
    /// thousands mark and no padded zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "", "FREE")]
    [InlineData(4.99f, "$", "$4.99")]
    [InlineData(1234.5f, "EUR ", "EUR 1234.5")]
    public void ThePriceTextIsTheSameOnEveryMachine(float price, string currency, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting would write 4,99, so a price text that followed the current
            // culture would fail here.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(text, ShopThingHelper.PriceText(new ShopThingData { thingPrice = price, currency = currency }));
        }
        finally
        {
            // Put back even when the assertion throws, so that later code on this thread does not
            // run with German formatting.
            CultureInfo.CurrentCulture = culture;
        }
    }

    private static string Describe(ShopThingHelper tile)
    {
        var badge = tile.thingLabelImage!;
        var old = tile.thingTextCountOld!;
        // A hidden badge or old count is judged by its own active flag, not by whether its parents
        // are shown.
        return $"{tile.thingImage!.Sprite?.Key} {tile.thingTextCount!.Text} {(old.SceneObject.ActiveSelf ? old.Text : "-")} {tile.thingTextPrice!.Text} {(badge.SceneObject.ActiveSelf ? badge.Sprite?.Key : "-")}";
    }
}

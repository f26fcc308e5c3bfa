/*
 * Checks which shop item Purchaser picks for a product id and how its coin grants reach the
 * player. The item lists are filled before the world steps, so they are in place when the
 * component starts. Each purchase event appends its item's name to a list, which shows what was
 * bought and in what order.
 */
using Quarn;

namespace Game.Tests.Player;

public sealed class PurchaserTests
{
    [Fact]
    public void AnIdBuysTheFirstItemInGroupOrderEveryTimeAndItemsWithoutOneCannotBeBought()
    {
        // A zero start leaves only the coins granted below in the final balance.
        using var world = new PlayerWorld(p => p.defCoinsCount = 0);
        var ran = new List<string>();
        ShopThingData Item(string id, string name)
        {
            var item = new ShopThingData { kProductID = id, name = name };
            item.PurchaseEvent.Add(() => ran.Add(name));
            return item;
        }
        var purchaser = world.Host.World.CreateObject("Shop").AddComponent<Purchaser>();
        // "pack" appears in both groups; consumables rank before subscriptions, so "first" wins
        // each time.
        purchaser.consumable = [Item("", "nameless"), Item("pack", "first")];
        purchaser.subscriptions = [Item("pack", "second"), Item("club", "club")];
        world.Host.Step();

        // The second item's own button buys by the shared id, so the first is what it gets.
        purchaser.subscriptions[0].clickEvent.Invoke();
        purchaser.BuyProductID("pack");
        purchaser.BuyProductID("club");
        purchaser.BuyProductID("");
        Assert.Equal(["first", "first", "club"], ran);
        Assert.Equal(0, purchaser.consumable[0].clickEvent.Count);

        purchaser.AddCoins(250);
        // 250 − 400 would be −150; the balance stops at 0.
        purchaser.AddCoins(-400);
        Assert.Equal(0, world.Player.Coins);
    }
}

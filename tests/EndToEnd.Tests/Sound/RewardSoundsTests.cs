/*
 * Collects a shop pack, a daily reward and a level-up with its coins on one screen, and checks the
 * host's record of played clips after each. The counts run on through the whole test, so the order
 * matters: the daily reward rings the first "collect" and the level-up's coins the second.
 */
using EndToEnd.Tests.Economy;
using Quarn;

namespace EndToEnd.Tests.Sound;

public sealed class RewardSoundsTests
{
    [Fact]
    public void A_shop_pack_a_daily_reward_and_a_level_up_and_its_coins_each_ring_their_own_sound()
    {
        using var screen = new EconomyScreen();
        var host = screen.Host;
        int Heard(string clip) => host.Audio.Plays.Count(p => p.ClipName == clip);

        host.ClickOn(EconomyScreen.ShopButton);
        Assert.True(screen.StepUntilOpen<ShopWindowController>());
        // The second pack: the first, the refill, waits for a balance that cannot pay a spin.
        var tile = screen.Window<ShopWindowController>()!.shopThings[1];
        host.Click(host.World.Events.ScreenPointOf(tile.thingBuyButton!.SceneObject));
        host.Step();
        Assert.Equal(1, Heard("shop_pack"));

        RewardTimer.Instance!.rewardController!.GetReward();
        Assert.True(host.StepUntil(() => Heard("collect") == 1, 5f), "the daily reward was credited in silence");

        screen.Player.AddLevel(1);
        host.Step();
        Assert.Equal(1, Heard("level_up"));
        // The level-up box is told from other messages by its active yes button; it may take a
        // while to appear, hence the polling.
        WarningMessController? Offer() => host.World.FindAll<WarningMessController>().FirstOrDefault(m => m is { IsAlive: true, IsVisible: true } && m.yesButton is { SceneObject.ActiveSelf: true });
        Assert.True(host.StepUntil(() => Offer() is not null, 10f), "the level-up reward was not offered");
        Offer()!.Yes_Click();
        Assert.True(host.StepUntil(() => Heard("collect") == 2, 5f), "the level-up's coins were taken in silence");
    }
}

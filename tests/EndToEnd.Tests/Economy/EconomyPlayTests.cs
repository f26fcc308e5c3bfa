/*
 * Plays the shipped slot screen headlessly, with a fixed seed and preset coins, through two turns
 * of its economy. One test brings the player just short of a level, holds the spin button to start
 * automatic play, then only watches while the screen steps on. The other asks for a stake above
 * the balance, accepts the smaller one offered and checks what was paid. The arithmetic behind
 * that offer is also tested directly on AffordableStake, without a screen.
 */
using EndToEnd.Tests.SlotScreen;
using Quarn;

namespace EndToEnd.Tests.Economy;

/// <summary>The economy's rules on the shipped slot screen: a level-up in automatic play, and a balance short of its stake.</summary>
public sealed class EconomyPlayTests
{
    private const string CoinsKey = "qn_slot_coins";
    private const string AutoSpinsKey = "qn_slot_autospins";

    [Fact]
    public void Automatic_play_goes_on_through_a_level_up_with_its_reward_credited()
    {
        using var screen = new ShippedSlotScreen(seed: 5, new Dictionary<string, int> { [CoinsKey] = 100_000, [AutoSpinsKey] = 100 });
        var hud = screen.Host.World.FindFirst<SlotMenuController>()!;
        // Just under a full level, so a spin soon tips the player into level 1.
        screen.Player.SetLevelProgress(99.99f);

        screen.HoldSpin(2.5f);
        var host = screen.Host;
        var levelUpBox = host.World.FindFirst<SlotGuiController>()!.LevelUpCongratulationPrefab;
        // From here nothing is pressed or answered: the screen must go on by itself.
        var coins = screen.Player.Coins;
        // Follows the balance as the game announces it; the value read above only serves until the
        // first change.
        host.World.FindFirst<SlotPlayer>()!.ChangeCoinsEvent += c => coins = c;
        Assert.True(host.StepUntil(() => screen.Player.Level == 1, 30f), "no level-up");
        var reward = screen.Player.RewardForLevel(1);
        Assert.True(host.StepUntil(() => !screen.Slot.slotsRunned, 30f));
        Assert.True(coins >= reward, "the reward is not in the balance");

        // Counts spin starts, not frames: only a step from stopped to running adds one. Seeding
        // the flag with the current state keeps a spin already under way from counting.
        var starts = 0;
        var running = screen.Slot.slotsRunned;
        Assert.True(host.StepUntil(() =>
        {
            starts += screen.Slot.slotsRunned && !running ? 1 : 0;
            running = screen.Slot.slotsRunned;
            // Two starts show that a spin also followed the first one. The limit allows for the
            // level-up box staying up for its full auto-close time.
            return starts >= 2;
        }, hud.levelUpAutoCloseTime + 30f), "automatic play stopped at the level-up");
        Assert.DoesNotContain(host.World.FindAll<WarningMessController>(), box => box.IsAlive && box.yesButton is { SceneObject.ActiveInHierarchy: true });
        // Zero, or no stored key at all, means no level-up reward is left waiting to be paid.
        Assert.Equal(0, host.World.Prefs.GetInt(hud.saveLevelUpRewardKey, 0));
        Assert.NotNull(levelUpBox);
    }

    [Fact]
    public void A_balance_short_of_its_stake_is_offered_the_highest_it_can_pay_in_one_press()
    {
        using var screen = new ShippedSlotScreen(seed: 2, new Dictionary<string, int> { [CoinsKey] = 220 });
        var host = screen.Host;
        screen.Player.betUnlocks = [];
        // 20 lines at 20 cost 400 against 220 coins; keeping all 20 lines, 220 / 20 allows a line
        // bet of 11.
        screen.Player.SetLineBet(20);
        Assert.Equal(400, screen.Player.TotalBet);

        screen.TapSpin();
        Assert.True(host.StepUntil(() => Offer(screen) is { IsVisible: true }, 5f), "no offer of a smaller stake");
        var offer = Offer(screen)!;
        Assert.Equal("Play 20 lines at 11: 220 coins a spin?", offer.Message);
        Assert.False(screen.Slot.slotsRunned);

        var yes = host.World.Events.ScreenPointOf(offer.yesButton!.SceneObject);
        host.PointerDown(yes);
        host.Step();
        host.PointerUp(yes);
        Assert.True(host.StepUntil(() => screen.Slot.slotsRunned, 5f), "the offer's press did not spin");
        Assert.Equal((11, 220), (screen.Player.LineBet, screen.Player.TotalBet));
        // The whole 220 is taken when the spin starts, so the balance is empty while the reels
        // still run.
        Assert.Equal(0, screen.Player.Coins);
    }

    /// <summary>
    /// Neither lines nor line bet may rise, and the largest total within the balance wins. With 39
    /// coins, 19 x 2 = 38 beats 20 x 1 = 20. With 7 coins, 3 x 2 = 6 beats 5 x 1 = 5, and of the
    /// two ways to stake 6 the one with more lines is taken over 2 x 3.
    /// </summary>
    [Theory]
    [InlineData(220, 20, 20, 20, 11)]
    [InlineData(39, 20, 2, 19, 2)]
    [InlineData(15, 20, 1, 15, 1)]
    [InlineData(7, 5, 3, 3, 2)]
    public void The_offer_is_the_highest_stake_below_the_balance(int coins, int lines, int lineBet, int offeredLines, int offeredBet) =>
        Assert.Equal((offeredLines, offeredBet), SlotController.AffordableStake(coins, lines, lineBet));

    [Fact]
    public void An_empty_balance_is_offered_nothing() => Assert.Null(SlotController.AffordableStake(0, 20, 5));

    /// <summary>
    /// Null until a live box with the offer's caption exists, so callers can poll it while
    /// stepping.
    /// </summary>
    private static WarningMessController? Offer(ShippedSlotScreen screen) =>
        screen.Host.World.FindAll<WarningMessController>().FirstOrDefault(box => box.IsAlive && box.Caption == ShippedSlotScreen.BrokeOffer);
}

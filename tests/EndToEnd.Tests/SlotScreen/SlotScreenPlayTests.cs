using System.Diagnostics;
using System.Globalization;
using Engine;
using Quarn;
using Xunit.Abstractions;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>
/// The shipped slot screen played through the pointer. The balance is held to the stakes and
/// payouts after every spin (see <see cref="ShippedSlotScreen"/>); nothing may throw, as the host
/// rethrows every error of a component.
/// </summary>
public sealed class SlotScreenPlayTests(ITestOutputHelper output)
{
    private const string CoinsKey = "qn_slot_coins";
    private const string AutoSpinsKey = "qn_slot_autospins";

    // A block's maximum depends on its biggest moment: line labels, the particle stars of winning
    // high symbols and a window or two come and go within a spin, and a pay line makes its label
    // (two objects) only when it first wins. Within one block the count ranges over about twenty
    // objects. A leak of one object in sixteen spins adds more over the four hundred spins between
    // the blocks.
    private const int ObjectTolerance = 25;

    // A window's show or hide runs a few tweens beside the HUD's counters and the reels' own.
    private const int TweenTolerance = 5;

    [Fact]
    [Trait("Category", "Long")]
    public void Five_hundred_pressed_spins_pay_exactly_play_their_free_spins_and_leave_the_screen_no_larger()
    {
        var clock = Stopwatch.StartNew();
        // Enough coins that the stakes below never run out; running out has its own test. Thirty
        // frames a second play the same spins in half the frames of sixty; the reels and windows
        // take any step (the spin cycle tests try several).
        using var screen = new ShippedSlotScreen(seed: 2, new Dictionary<string, int> { [CoinsKey] = 50_000 }, frameRate: 30);
        (int LineBet, int Lines)[] stakes = [(1, 20), (2, 20), (1, 9), (3, 20), (1, 20), (2, 15), (1, 20), (5, 20), (1, 5), (2, 20)];

        // A gross leak stops the run within a few spins instead of slowing every later frame; the
        // comparison of the last spins with spins 50 to 100 below is the measure.
        screen.Play(1, stakes, spinsPerStake: 50);
        var first = screen.Samples[0].Start;
        screen.Ceiling = new ScreenSample(first.Objects + (8 * ObjectTolerance), first.TweenPool + (4 * TweenTolerance), first.LiveTweens + (4 * TweenTolerance));
        screen.Play(500, stakes, spinsPerStake: 50);

        clock.Stop();
        var book = screen.Book;
        output.WriteLine($"{book}; {clock.Elapsed.TotalSeconds:0.0} s wall time for {screen.Host.World.Clock.Time:0} s of game time");
        output.WriteLine("windows: " + string.Join(", ", screen.WindowsSeen.GroupBy(w => w.Name).Select(g => $"{g.Key} {g.Count()}")));

        Assert.True(book.Spins >= 500);
        Assert.True(book.FreeSpinsWon > 0, "no free spins were won");
        Assert.Equal(book.FreeSpinsWon, book.FreeSpinsPlayed);
        Assert.Equal(book.FreeSpinsPlayed, book.FreeSpinsPlayedByThemselves);
        Assert.True(book.LevelUps > 0, "no level was gained");
        Assert.Equal(book.RewardsDue, book.RewardsCollected);
        Assert.True(book.JackPots > 0, "no jackpot was won");
        Assert.Equal(book.JackPots, screen.WindowsSeen.Count(w => w.Name.EndsWith("Jackpot", StringComparison.Ordinal)));
        // Every free-spin win is announced with its count, every finished round summed up.
        var freeSpinNotices = screen.WindowsSeen.Where(w => w.Name == "FreeSpins").Select(w => w.Message).ToList();
        Assert.Equal(book.FreeSpinsWon, freeSpinNotices.Where(m => m.EndsWith(" FREE SPINS", StringComparison.Ordinal)).Sum(m => int.Parse(m.Split(' ')[0], CultureInfo.InvariantCulture)));
        Assert.Equal(book.FreeRounds.Select(c => "YOU WON " + c.ToString(CultureInfo.InvariantCulture)), freeSpinNotices.Where(m => m.StartsWith("YOU WON ", StringComparison.Ordinal)));
        Assert.NotEmpty(book.FreeRounds);

        // Quick first levels bring level-up boxes among the other notices all along: the peaks of
        // the whole play before the last fifty spins are what the last fifty may not outgrow.
        var early = ScreenSample.Max(Window(screen, 50, book.Spins - 50));
        var late = ScreenSample.Max(Window(screen, book.Spins - 50, book.Spins));
        output.WriteLine($"spins 50 to {book.Spins - 50}: {early}; last 50 spins: {late}");
        Assert.InRange(late.Objects, 0, early.Objects + ObjectTolerance);
        Assert.InRange(late.TweenPool, 0, early.TweenPool + TweenTolerance);
        Assert.InRange(late.LiveTweens, 0, early.LiveTweens + TweenTolerance);
    }

    [Fact]
    public void Automatic_play_stops_once_the_balance_cannot_pay_and_offers_the_stake_it_still_can()
    {
        // A fresh data folder holding a small balance (three total bets) and a long automatic series.
        using var screen = new ShippedSlotScreen(seed: 1, new Dictionary<string, int> { [CoinsKey] = 60, [AutoSpinsKey] = 100 });
        var player = screen.Player;

        var autoCount = screen.Host.World.Find("HUD/BottomBar/Auto/Value/Text")!.GetComponent<Label>()!;
        screen.HoldSpin(2.5f);
        Assert.Equal(SpinTypes.Auto, screen.SpinBehavior.SpinType);
        // While the series runs the count shows the spins left after the one turning.
        Assert.True(screen.PlayUntil(() => screen.Slot.slotsRunned, 2f));
        Assert.Equal("99", autoCount.Text);
        var stopped = (string m) => m is ShippedSlotScreen.NoMoney or ShippedSlotScreen.BrokeOffer;
        Assert.True(screen.PlayUntil(() => screen.WindowsSeen.Any(w => stopped(w.Message)), 900f),
            $"no message after {screen.Book}");

        output.WriteLine($"{screen.Book}; balance {player.Coins}");
        // One press; the series went on by itself until the balance could not pay (three stakes at least).
        Assert.Equal(1, screen.Book.ClickedSpins);
        Assert.True(screen.Book.Spins >= 3, $"only {screen.Book.Spins} spins ran");
        // A balance that pays a line is offered the stake it can; only an empty one hears it has no money.
        Assert.Single(screen.WindowsSeen, w => w.Message == (player.Coins > 0 ? ShippedSlotScreen.BrokeOffer : ShippedSlotScreen.NoMoney));
        Assert.InRange(player.Coins, 0, player.TotalBet - 1);
        Assert.Equal(0, player.FreeSpins);
        Assert.Equal(SpinTypes.Single, screen.SpinBehavior.SpinType);
        Assert.False(screen.Slot.auto);
        Assert.Equal(StartButtonBehavior.SingleCaption, screen.Host.World.Find(ShippedSlotScreen.SpinButton + "/AutoText")!.GetComponent<Label>()!.Text);
        Assert.Equal("100", autoCount.Text);

        var spins = screen.Book.Spins;
        screen.Look(5f);
        Assert.Equal(spins, screen.Book.Spins);
        // Out of coins, the player is left in the shop.
        Assert.Equal(["Shop"], screen.Host.World.Find("Gui")!.Transform.Children.Select(c => c.SceneObject.Name));
    }

    private static IEnumerable<ScreenSample> Window(ShippedSlotScreen screen, int from, int to) =>
        screen.Samples.Skip(from).Take(to - from).SelectMany(s => new[] { s.Start, s.Settled });
}

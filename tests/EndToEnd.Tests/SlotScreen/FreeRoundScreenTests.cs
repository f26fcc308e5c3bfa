using Quarn;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>
/// A free-spin round on the shipped slot screen: the screen wears the round's glow and tune while
/// it runs, WIN counts what the round has paid so far at every rest, and both give way after it.
/// </summary>
public sealed class FreeRoundScreenTests
{
    private const int RoundSpins = 8;

    [Fact]
    public void WIN_shows_the_rounds_total_at_every_rest_and_the_round_wears_its_own_look_and_tune()
    {
        using var screen = new ShippedSlotScreen(seed: 4, new Dictionary<string, int> { ["qn_slot_coins"] = 50_000 });
        var world = screen.Host.World;
        var look = world.FindFirst<FreeSpinsLook>()!;
        var menu = world.FindFirst<SlotMenuController>()!;
        var music = SlotSoundController.Instance!.musicSource!;
        screen.Player.SetFreeSpinsCount(RoundSpins);
        screen.Host.StepSeconds(1f);
        Assert.True(look.InRound);
        Assert.Equal(1f, look.glow!.Color.A);
        Assert.Equal("free_spins_music", music.Clip!.Name);

        // What the round has paid: the book's expected balance without the wheel and the rewards.
        var book = screen.Book;
        int Paid() => book.ExpectedCoins - book.WheelCoins - book.RewardsCollected;
        var before = Paid();
        var rests = new List<(int Shown, int Paid)>();
        var wasRunning = false;
        screen.AfterStep = () =>
        {
            if (wasRunning && !screen.Slot.slotsRunned)
            {
                rests.Add((menu.winCoins, Paid() - before));
            }
            wasRunning = screen.Slot.slotsRunned;
        };
        screen.PressSpin();
        screen.Play(1, [(1, 20)], spinsPerStake: 100);

        Assert.Equal(RoundSpins, rests.Count);
        Assert.All(rests, r => Assert.Equal(r.Paid, r.Shown));
        Assert.True(rests[^1].Shown > rests[0].Shown, $"the round paid nothing after its first spin ({string.Join(", ", rests)})");
        screen.Host.StepSeconds(1f);
        Assert.False(look.InRound);
        Assert.Equal(0f, look.glow.Color.A);
        Assert.Equal("music", music.Clip!.Name);

        // The next paid spin's WIN is its own again: what it paid beside its stake.
        rests.Clear();
        before = Paid();
        screen.Play(book.Spins + 1, [(1, 20)], spinsPerStake: 100);
        Assert.Equal(Paid() - before + screen.Player.TotalBet, rests[^1].Shown);
    }
}

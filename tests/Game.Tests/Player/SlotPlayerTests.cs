/*
 * Checks SlotPlayer's rules: starting values, limits, events, level-ups, bets, free spins, the
 * one-off bonus and the reset. Each test starts its own PlayerWorld, which applies the
 * configuration and the listeners and then runs one frame. Handlers passed to that constructor see
 * the loading events, while handlers added afterwards see only what the test itself changes.
 * Expected numbers rest on the defaults, such as 500 coins and a top bet of 20.
 */
using Quarn;

namespace Game.Tests.Player;

public class SlotPlayerTests
{
    /// <summary>
    /// Keys that a first start writes when saving is on. Level progress is left out because it is
    /// not written then, which the fresh install test checks separately.
    /// </summary>
    private static readonly string[] StartKeys =
        ["qn_slot_coins", "qn_slot_level", "qn_slot_autospins", "qn_slot_minijackpot", "qn_slot_maxijackpot", "qn_slot_megajackpot"];

    [Fact]
    public void AFreshInstallStartsFromTheDefaultsAndWritesTheChangedCounters()
    {
        using var world = new PlayerWorld(p => p.saveData = true);
        var p = world.Player;
        Assert.Equal((500, 0, 0f, 1, 1), (p.Coins, p.Level, p.LevelProgress, p.LineBet, p.AutoSpinCount));
        Assert.Equal((10, 20, 1000), (p.MiniJackPot, p.MaxiJackPot, p.MegaJackPot));
        Assert.All(StartKeys, k => Assert.True(world.Prefs.HasKey(k), k));
        Assert.False(world.Prefs.HasKey("qn_slot_level_progress"));
        Assert.Same(p, SlotPlayer.Instance);
    }

    [Fact]
    public void StartRaisesTheLoadedCountersThatDifferFromZero()
    {
        var events = new List<string>();
        using var world = new PlayerWorld(
            p =>
            {
                p.saveData = true;
                p.defCoinsCount = 0;
            },
            listen: p =>
            {
                p.ChangeCoinsEvent += v => events.Add($"coins {v}");
                p.ChangeLevelEvent += (l, r, u) => events.Add($"level {l} {r} {u}");
                p.ChangeLineBetEvent += v => events.Add($"bet {v}");
                p.ChangeTotalBetEvent += v => events.Add($"total {v}");
                p.ChangeAutoSpinsEvent += v => events.Add($"auto {v}");
                p.ChangeMegaJackPotEvent += v => events.Add($"mega {v}");
            });
        // Starting with 0 coins raises no coins event, yet the level event comes even at level 0.
        // The total is 0 because no lines are selected: bet 1 × 0 lines.
        Assert.Equal(["level 0 0 False", "bet 1", "total 0", "auto 1", "mega 1000"], events);
    }

    [Fact]
    public void WithSavingOffNothingIsWrittenButTheBonusFlag()
    {
        using var world = new PlayerWorld();
        world.Player.AddCoins(50);
        world.Player.AddFbCoins();
        // 500 to start, 50 added and a bonus of 100.
        Assert.Equal(650, world.Player.Coins);
        Assert.All(StartKeys, k => Assert.False(world.Prefs.HasKey(k), k));
        // The bonus flag is stored even with saveData off, unlike the counters.
        Assert.Equal(1, world.Prefs.GetInt("qn_slot_fbcoins"));
    }

    /// <summary>
    /// Requests below 1 become 1, and 25 is cut to the default maximum of 20; out-of-range input is
    /// adjusted, not refused.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(7, 7)]
    [InlineData(25, 20)]
    public void TheLineBetStaysBetweenOneAndTheMaximum(int requested, int expected)
    {
        using var world = new PlayerWorld();
        world.Player.SetLineBet(requested);
        Assert.Equal(expected, world.Player.LineBet);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(55, 55)]
    [InlineData(101, 100)]
    public void TheAutoSpinCountStaysBetweenOneAndTheMaximum(int requested, int expected)
    {
        using var world = new PlayerWorld();
        world.Player.SetAutoSpinsCount(requested);
        Assert.Equal(expected, world.Player.AutoSpinCount);
    }

    [Fact]
    public void SettingAnUnchangedValueRaisesNothingButTheSelectedLinesAlwaysRaise()
    {
        using var world = new PlayerWorld();
        var events = new List<string>();
        var p = world.Player;
        p.ChangeLineBetEvent += v => events.Add($"bet {v}");
        p.ChangeTotalBetEvent += v => events.Add($"total {v}");
        p.ChangeSelectedLinesEvent += v => events.Add($"lines {v}");
        p.ChangeCoinsEvent += v => events.Add($"coins {v}");
        // 1 and 500 are already the current values, so these two calls must stay silent.
        p.SetLineBet(1);
        p.SetCoinsCount(500);
        p.SetSelectedLinesCount(0);
        p.SetSelectedLinesCount(0);
        // A changed bet raises the total event as well, even though 3 × 0 lines leaves the total
        // at 0.
        p.SetLineBet(3);
        Assert.Equal(["lines 0", "total 0", "lines 0", "total 0", "bet 3", "total 0"], events);
    }

    /// <summary>
    /// 99.5 + 0.5 reaches 100 and gives one level. 350 gives three levels and the remaining 50 is
    /// lost. 40 + 59.9 stays below 100, so only the progress changes.
    /// </summary>
    [Theory]
    [InlineData(99.5f, 0.5f, 1, 1)]
    [InlineData(0f, 350f, 3, 3)]
    [InlineData(40f, 59.9f, 0, 0)]
    public void ProgressTurnsWholeHundredsIntoLevelsAndDropsTheRest(float start, float added, int levels, int rewards)
    {
        using var world = new PlayerWorld();
        var p = world.Player;
        p.SetLevelProgress(start);
        var levelEvents = new List<(int Level, int Reward, bool Use, float ProgressSeen)>();
        var progressEvents = new List<float>();
        // Reads LevelProgress inside the handler to record the order: the level event comes before
        // the progress is reset, so a listener still sees the old progress.
        p.ChangeLevelEvent += (l, r, u) => levelEvents.Add((l, r, u, p.LevelProgress));
        p.ChangeLevelProgressEvent += progressEvents.Add;
        p.AddLevelProgress(added);
        Assert.Equal(levels, p.Level);
        if (levels == 0)
        {
            Assert.Empty(levelEvents);
            Assert.Equal([start + added], progressEvents);
            return;
        }
        // Several levels arrive as one event with the summed reward: 350 progress gives level 3
        // and 9000 coins, not three events of 3000.
        Assert.Equal((levels, rewards * 3000, true, start), levelEvents.Single());
        Assert.Equal(0f, p.LevelProgress);
        // The reset to 0 is announced only if it changes something: once from 99.5, not at all
        // from 0. The sum that reached 100 is never announced.
        Assert.Equal(start == 0f ? [] : [0f], progressEvents);
    }

    [Fact]
    public void ALowerLevelGivesNoReward()
    {
        using var world = new PlayerWorld();
        world.Player.SetLevel(5);
        var rewards = new List<int>();
        // Attached after the rise to level 5, so that reward is not in the list. The drop to 2
        // still raises the event, with 0 and not a negative amount.
        world.Player.ChangeLevelEvent += (_, r, _) => rewards.Add(r);
        world.Player.SetLevel(2);
        Assert.Equal([0], rewards);
    }

    /// <summary>
    /// The total bet is 3 × 20 = 60. Exactly 60 coins are enough; with 59 the bet is refused and
    /// the balance stays whole.
    /// </summary>
    [Theory]
    [InlineData(60, true, 0)]
    [InlineData(59, false, 59)]
    public void ApplyBetTakesTheTotalBetOnlyWhenItIsThere(int coins, bool paid, int left)
    {
        using var world = new PlayerWorld();
        var p = world.Player;
        p.SetCoinsCount(coins);
        p.SetLineBet(3);
        p.SetSelectedLinesCount(20);
        Assert.Equal(paid, p.ApplyBet());
        Assert.Equal(left, p.Coins);
    }

    [Fact]
    public void AFreeSpinIsUsedOnlyWhileOneIsLeft()
    {
        // The single spin is used by the first call; the second returns false and must not take
        // the count below 0.
        using var world = new PlayerWorld(p => p.defFreeSpins = 1);
        Assert.True(world.Player.ApllyFreeSpin());
        Assert.False(world.Player.ApllyFreeSpin());
        Assert.Equal(0, world.Player.FreeSpins);
    }

    [Fact]
    public void TheBonusPaysOnceAndAgainAfterAReset()
    {
        using var world = new PlayerWorld(p => p.saveData = true);
        var p = world.Player;
        p.AddFbCoins();
        p.AddFbCoins();
        // 500 + 100: the second call paid nothing.
        Assert.Equal(600, p.Coins);
        p.SetCoinsCount(7);
        p.SetDefaultData();
        Assert.Equal(500, p.Coins);
        // Pays again because the reset also cleared the mark that the bonus was taken: 500 + 100
        // once more.
        p.AddFbCoins();
        Assert.Equal(600, p.Coins);
    }

    [Fact]
    public void ResettingRestoresTheEconomyButKeepsTheFreeSpins()
    {
        using var world = new PlayerWorld(p => p.saveData = true);
        var p = world.Player;
        p.SetLineBet(9);
        p.SetLevel(4);
        p.SetLevelProgress(50f);
        p.SetAutoSpinsCount(30);
        p.SetMegaJackPotCount(5);
        p.AddFreeSpins(3);
        p.SetDefaultData();
        // All counters return to their start values except the three free spins, which a reset
        // leaves alone.
        Assert.Equal((1, 0, 0f, 1, 1000, 3), (p.LineBet, p.Level, p.LevelProgress, p.AutoSpinCount, p.MegaJackPot, p.FreeSpins));
        // The fallback of −1 tells a stored 0 from a missing key, so the reset must really have
        // saved the progress.
        Assert.Equal(0f, world.Prefs.GetFloat("qn_slot_level_progress", -1f));
    }

    [Fact]
    public void ValidateClampsTheConfiguration()
    {
        using var world = new PlayerWorld();
        var p = world.Player;
        (p.defCoinsCount, p.maxBet, p.bet, p.maxAutoSpins, p.defAutoSpins, p.megaStart, p.minWin) = (-1, 0, 9, 0, 5, -3, -8);
        // The limits are corrected before the values they bound: maxBet goes from 0 to 1 and then
        // cuts the bet from 9 to 1, and the auto spins follow the same way. The negative minWin is
        // left as it is.
        p.Validate();
        Assert.Equal((0, 1, 1, 1, 1, 0, -8), (p.defCoinsCount, p.maxBet, p.bet, p.maxAutoSpins, p.defAutoSpins, p.megaStart, p.minWin));
    }

    [Fact]
    public void ASecondPlayerRemovesItsOwnObject()
    {
        using var world = new PlayerWorld();
        var second = world.Host.World.CreateObject("Second").AddComponent<SlotPlayer>();
        // The duplicate is gone after one frame. It removes the whole object it sits on, so other
        // components there would go with it, and Instance keeps pointing to the first player.
        world.Host.Step();
        Assert.False(second.SceneObject.IsAlive);
        Assert.Same(world.Player, SlotPlayer.Instance);
    }
}

using Quarn;

namespace Game.Tests.Spin;

/// <summary>
/// Many seeded spins of a five-reel scene: every spin must rest on its drawn stops, stop the
/// reels in sequence and move the player's counters exactly as the spin cycle prescribes for
/// the scene's configuration. The test scene runs a thousand spins per frame pattern; the
/// shipped slot screen a few hundred more.
/// </summary>
public sealed class SpinCycleTests
{
    private const string ShippedScene = "scenes/slot.json";

    // A stall (a window drag, a slow machine) is a run of long frames: here `stall` frames of 0.25 s
    // out of every 40, which turns a reel by far more than a tile per frame.
    [Theory]
    [Trait("Category", "Long")]
    [InlineData(ReelMachine.ScenePath, 1000, 60, 0)]
    [InlineData(ReelMachine.ScenePath, 1000, 35, 0)]
    [InlineData(ReelMachine.ScenePath, 1000, 60, 1)]
    [InlineData(ReelMachine.ScenePath, 1000, 60, 4)]
    [InlineData(ShippedScene, 300, 35, 4)]
    public void Every_spin_rests_on_its_stops_and_pays_as_prescribed(string scene, int spins, int frameRate, int stall)
    {
        using var machine = new ReelMachine(seed: frameRate * 100 + stall, frameRate: frameRate, drawn: false, scene: scene);
        machine.Player.SetCoinsCount(1_000_000);
        // The fortune wheel's prize and its seconds on screen have their own tests; here three stars only pay their line.
        if (machine.Host.World.FindFirst<SlotEvents>() is { } events)
        {
            events.Instantiator = null;
        }
        // So are the level-up rewards, which free spins and automatic play credit as the level rises.
        machine.Player.levelUpReward = 0;
        machine.Player.levelRewards = [];
        var longFrames = stall > 0 ? (Func<int, float>)(f => f % 40 >= 40 - stall ? 0.25f : 1f / frameRate) : null;
        var stakeParts = new long[3];
        for (var spin = 0; spin < spins; spin++)
        {
            var record = machine.Spin(longFrames);
            Assert.True(record.Started, $"spin {spin} did not start");
            AssertRestsOnStops(machine, record, spin);
            AssertStopsInSequence(machine.Controller, record, spin);
            AssertCounters(machine, record, spin, stakeParts);
        }
    }

    private static void AssertRestsOnStops(ReelMachine machine, SpinRecord record, int spin)
    {
        for (var r = 0; r < machine.Reels.Length; r++)
        {
            var reel = machine.Reels[r];
            var strip = reel.symbOrder;
            int[] expected;
            if (reel.simulate)
            {
                expected = record.Drawn[r];
                Assert.Equal(strip.Count - expected.Length, reel.currOrderPosition);
                Assert.Equal(expected, strip.Skip(strip.Count - expected.Length));
            }
            else
            {
                var p = record.Positions[r];
                expected = [strip[p], strip[(p + 1) % strip.Count], strip[(p + 2) % strip.Count]];
                Assert.Equal(p, reel.currOrderPosition);
            }
            var shown = ReelMachine.CellsFromBottom(reel);
            Assert.True(expected.SequenceEqual(shown),
                $"spin {spin}, reel {r}: cells show [{string.Join(", ", shown)}] from the bottom, the stop gives [{string.Join(", ", expected)}]");
        }
    }

    private static void AssertStopsInSequence(SlotController controller, SpinRecord record, int spin)
    {
        double previous = 0;
        var beats = 0;
        for (var r = 0; r < record.StopTime.Length; r++)
        {
            // A reel that anticipates a feature turns a beat longer, and every reel after it waits for it.
            beats += controller.IsAnticipated(r) ? 1 : 0;
            var main = controller.mainRotateTimeFirst + controller.delayOthers * r + beats * controller.AnticipationBeat;
            Assert.Equal(main, record.MainPhaseTime[r]!.Value, 4);
            var nominal = controller.inRotTime + main;
            var stop = record.StopTime[r]!.Value;
            // A tween reused from the pool may advance in the frame it was made in, or start in the next one.
            Assert.InRange(stop, nominal - record.LongestFrame - 1e-3, nominal + 2 * record.LongestFrame + 1e-3);
            Assert.True(stop >= previous, $"spin {spin}: reel {r} stopped at {stop:0.000} s, before reel {r - 1} ({previous:0.000} s)");
            previous = stop;
        }
    }

    private static void AssertCounters(ReelMachine machine, SpinRecord record, int spin, long[] stakeParts)
    {
        var player = machine.Player;
        var controller = machine.Controller;
        var wins = controller.winController!;
        var before = record.Before;
        var expected = before.FreeSpins >= 1
            ? before with { FreeSpins = before.FreeSpins - 1 }
            : before with { Coins = before.Coins - player.LineBet * player.SelectedLinesCount };

        if (!wins.HasAnyWinn(out _, out _, out var jackPot, out _))
        {
            AssertJackPotPause(machine, record, 0f, spin);
            expected = Grown(expected, controller, player, stakeParts).WithProgress(Progress(controller, player, controller.loseSpinLevelProgress, before.Level));
        }
        else
        {
            var jackPotCoins = jackPot switch
            {
                JackPotType.Mini => before.Mini,
                JackPotType.Maxi => before.Maxi,
                JackPotType.Mega => before.Mega,
                _ => 0,
            };
            expected = jackPot switch
            {
                JackPotType.Mini => expected with { Mini = controller.JackPotReseed(JackPotType.Mini, player.TotalBet) },
                JackPotType.Maxi => expected with { Maxi = controller.JackPotReseed(JackPotType.Maxi, player.TotalBet) },
                JackPotType.Mega => expected with { Mega = controller.JackPotReseed(JackPotType.Mega, player.TotalBet) },
                _ => expected,
            };
            AssertJackPotPause(machine, record, jackPotCoins > 0 ? (expected.FreeSpins < 1 && !controller.auto ? 3f : 5f) : 0f, spin);
            var scatter = wins.GetScatterWinCoins();
            var coinWin = controller.SpinCoins(wins.GetWinCoins() - scatter, scatter, wins.GetPayMultiplier(), player.LineBet, player.SelectedLinesCount);
            var spinWin = wins.GetWinSpins() * wins.GetFreeSpinsMultiplier() * (controller.useLineBetFreeSpinMultiplier ? player.LineBet : 1);
            var progress = controller.winSpinLevelProgress * wins.GetWinLinesCount() * (controller.useLineBetProgressMultiplier ? player.LineBet : 1);
            expected = Grown(expected with
            {
                Coins = expected.Coins + jackPotCoins + coinWin,
                FreeSpins = expected.FreeSpins + spinWin,
            }, controller, player, stakeParts).WithProgress(Progress(controller, player, progress, before.Level));
        }
        Assert.True(expected == PlayerCounters.Of(player), $"spin {spin}: expected {expected}, the player has {PlayerCounters.Of(player)}");
    }

    // After the last reel's settle, the routine polls every 0.2 s, then pauses for a paid jackpot.
    private static void AssertJackPotPause(ReelMachine machine, SpinRecord record, float pause, int spin)
    {
        var settled = record.StopTime[^1]!.Value + machine.Controller.outRotTime;
        var wait = record.EndTime - settled;
        Assert.True(wait >= pause - 2 * record.LongestFrame && wait <= pause + 0.2 + 3 * record.LongestFrame,
            $"spin {spin}: {wait:0.000} s passed between the reels' rest and the spin's end, the jackpot pause is {pause} s");
    }

    // Every spin grows the enabled jackpots by a constant, a truncated share of their start, or a
    // share of the stake whose parts of a coin carry to the next spin.
    private static PlayerCounters Grown(PlayerCounters counters, SlotController controller, SlotPlayer player, long[] stakeParts)
    {
        int Step(bool used, int start, int jackPot)
        {
            if (!used)
            {
                return 0;
            }
            if (controller.jackPotIncType != JackPotIncType.Stake)
            {
                return controller.jackPotIncType == JackPotIncType.Const ? controller.jackPotIncValue : (int)(start * (float)controller.jackPotIncValue / 100f);
            }
            var parts = stakeParts[jackPot] + ((long)player.TotalBet * controller.jackPotIncValue);
            stakeParts[jackPot] = parts % SlotController.StakeGrowthParts;
            return (int)(parts / SlotController.StakeGrowthParts);
        }
        return counters with
        {
            Mini = counters.Mini + Step(controller.useMiniJacPot, player.MiniJackPotStart, 0),
            Maxi = counters.Maxi + Step(controller.useMaxiJacPot, player.MaxiJackPotStart, 1),
            Mega = counters.Mega + Step(controller.useMegaJacPot, player.MegaJackPotStart, 2),
        };
    }

    // In percent of the player's level, as its curve says what a level takes.
    private static float Progress(SlotController controller, SlotPlayer player, float perSpin, int level) =>
        player.PercentAt(level, controller.levelProgressType == LevelProgressType.Stake ? controller.stakeLevelProgress * player.TotalBet : perSpin);
}

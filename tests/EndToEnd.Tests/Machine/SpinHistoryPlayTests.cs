/*
 * Plays the slot screen headlessly over a temporary data folder and compares its spin history with
 * the live game, the stored file and the history tool. In the long test a callback checks each new
 * spin in the frame that recorded it, and the loop around it only advances frames until enough
 * spins were checked. The other test puts broken JSON in place of the history before the start and
 * expects an empty history beside an untouched balance.
 */
using System.Text.Json;
using Engine;
using Quarn;
using Slots.Tools;
using SpinKillPlayer;

namespace EndToEnd.Tests.Machine;

/// <summary>The shipped slot screen on automatic play keeps in its history what it showed and paid, spin by spin.</summary>
public sealed class SpinHistoryPlayTests
{
    [Fact]
    [Trait("Category", "Long")]
    public void After_three_hundred_automatic_spins_the_history_holds_the_last_two_hundred_as_they_were_shown_and_paid()
    {
        var folder = Directory.CreateTempSubdirectory("history-play-").FullName;
        try
        {
            // A balance for three hundred spins and more.
            using (var store = new HeadlessHost(new HeadlessOptions { DataDir = folder }))
            {
                store.World.Prefs.SetInt(SlotPlayer.CoinsKey, 20_000);
                // The balance has to be on disk, and this host closed by the end of its block,
                // before the player below opens the same folder.
                store.World.Prefs.Flush();
            }
            using var player = new AutoPlayer(folder, seed: 11);
            var slot = player.Slot;
            var checkedSpins = 0L;
            player.FrameEnded = () =>
            {
                // Runs after each frame but checks a spin only once: it returns until the last
                // number differs from the one checked before. Starting at 0 works because the
                // numbers begin at 1.
                if (slot.History.Spins.Count == 0 || slot.History.Spins[^1].Number == checkedSpins)
                {
                    return;
                }
                // The frame that recorded a spin shows its board and has paid it.
                var spin = slot.History.Spins[^1];
                // A spin with a wheel prize skips only the board comparison; its balances are
                // still checked below.
                if (spin.WheelPrize == 0)
                {
                    Assert.Equal(Board(slot), spin.Board);
                }
                Assert.Equal(player.Player.Coins, spin.BalanceAfter);
                // The recorded amounts must add up: 20000 before, a stake of 20 and a win of 50
                // give 20030 after.
                Assert.Equal(spin.BalanceBefore - spin.Stake + spin.TotalWin, spin.BalanceAfter);
                // LineCoins holds the scatter pay as well as the pays of the won lines.
                Assert.Equal(spin.WonLines.Sum(l => l.Pay) + spin.ScatterPay, spin.LineCoins);
                checkedSpins = spin.Number;
            };
            // The callback moves checkedSpins on from inside Frame; the assertion on game time
            // keeps a stalled game from looping forever.
            while (checkedSpins < 300)
            {
                // A minute of play a spin is more than any spin with its free spins takes.
                Assert.True(player.Host.World.Clock.Time < 300 * 60, $"{checkedSpins} spins checked after {player.Host.World.Clock.Time:0} s of play");
                player.Frame();
            }
            // Play goes on until the reels rest and no pending record is left, so that history,
            // file and balance can be compared. The callback still runs here, and checkedSpins may
            // pass 300.
            while (slot.slotsRunned || player.Host.World.Prefs.HasKey(SpinHistory.PendingKey))
            {
                player.Frame();
            }

            var spins = slot.History.Spins;
            Assert.Equal(SpinHistory.Capacity, spins.Count);
            // Counted back from the last spin checked: 300 expects 101 to 300, and 302 expects 103
            // to 302.
            Assert.Equal(Enumerable.Range((int)checkedSpins - 199, 200).Select(n => (long)n), spins.Select(s => s.Number));
            Assert.Contains(spins, s => s.WonLines.Count > 0);
            Assert.Contains(spins, s => s.FreeSpin);
            // Between two spins the balance moves only by a level-up reward collected.
            for (var i = 1; i < spins.Count; i++)
            {
                var gap = spins[i].BalanceBefore - spins[i - 1].BalanceAfter;
                // A gap must be zero or equal the reward of some level from 1 to 100; any other
                // difference means coins moved outside the recorded spins.
                Assert.True(gap == 0 || Enumerable.Range(1, 100).Any(level => player.Player.RewardForLevel(level) == gap), $"spin {spins[i].Number}: {spins[i - 1].BalanceAfter} -> {spins[i].BalanceBefore}");
            }
            var stored = SpinHistory.Load(player.Host.World);
            Assert.Equal(spins.Select(s => s.Number), stored.Spins.Select(s => s.Number));
            Assert.Equal(spins[^1].BalanceAfter, player.Player.Coins);

            // The support tool reads the same spins, newest first, and the all-time figures.
            var output = new StringWriter();
            Assert.Equal(0, ToolCommands.Run(["history", "--data-dir", folder, "--json", "--last", "5"], output, new StringWriter()));
            using var json = JsonDocument.Parse(output.ToString());
            // With 300 as the last spin, the five numbers are 300, 299, 298, 297 and 296.
            Assert.Equal(Enumerable.Range(0, 5).Select(i => checkedSpins - i), json.RootElement.GetProperty("spins").EnumerateArray().Select(s => s.GetProperty("number").GetInt64()));
            // The statistics count spins that the list has already dropped, so they reach 300
            // although only the last 200 are kept.
            Assert.True(json.RootElement.GetProperty("statistics").GetProperty("spins").GetInt64() >= 300);
        }
        finally
        {
            // The player is declared inside the try block and so is disposed before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_history_file_is_kept_aside_and_the_game_starts_with_its_balance()
    {
        var folder = Directory.CreateTempSubdirectory("history-damaged-").FullName;
        try
        {
            // The JSON breaks off inside a value, as a half-written file would, so it cannot be
            // parsed.
            File.WriteAllText(Path.Combine(folder, SpinHistory.FileName), "{\"version\": 1, \"spins\": [tru");
            var store = new PreferenceStore(Path.Combine(folder, "prefs.json"), new DebugLog(null));
            store.SetInt(KilledPlay.CoinsKey, 123456);
            // The balance is flushed to the preference file before the host starts on the folder,
            // which shows that a damaged history does not cost the player the coins.
            store.Flush();

            using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], DataDir = folder });
            host.LoadScene(1);
            host.StepSeconds(1f);

            Assert.Empty(SlotController.Instance!.History.Spins);
            Assert.Equal(123456, SlotPlayer.Instance!.Coins);
            Assert.True(File.Exists(Path.Combine(folder, SpinHistory.FileName + ".damaged-1")));
            Assert.Single(host.Log.Lines, l => l.StartsWith("The spin history ", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Reads the visible symbols reel by reel, the first PlayedSpin.Rows cells of each, with -1 for
    /// a cell without a symbol. The order matters, since the result is compared element by element
    /// with the recorded board.
    /// </summary>
    private static int[] Board(SlotController slot) =>
        [.. slot.slotGroupsBeh.SelectMany(reel => reel.RayCasters.Take(PlayedSpin.Rows).Select(cell => cell.GetSymbol()?.iconID ?? -1))];
}

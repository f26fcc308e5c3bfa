/*
 * Checks how SpinHistory and PreferenceStore together keep spins across restarts. A recorded spin
 * waits in the store, and once Flush has saved it, SaveWhenStored moves it to the history file;
 * the next Flush saves the store without it. Loading from a new Store stands for a fresh start, so
 * a test can look at what a kill between two steps would leave behind. PlayStatistics is checked
 * apart, written out and read back.
 */
using Engine;
using Quarn;

namespace Game.Tests.Player;

/// <summary>The spin history's file: bounded, written only once the payout is saved, never a spin twice, a damaged file set aside.</summary>
public sealed class SpinHistoryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("slots-history-").FullName;
    /// <summary>
    /// Shared by the stores and histories of one test, so the damage line can be looked for in one
    /// place.
    /// </summary>
    private readonly DebugLog log = new(null);

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_spin_waits_in_the_store_until_it_is_saved_then_moves_to_the_file_once()
    {
        var prefs = Store();
        var history = Load(prefs);
        history.Record(Spin(history.NextNumber()));

        // Not yet saved with its payout: the file must not run ahead of the store.
        history.SaveWhenStored();
        Assert.False(File.Exists(Path.Combine(folder, SpinHistory.FileName)));

        // A kill here: the next start finds the spin in the store.
        prefs.Flush();
        // The history file does not exist yet, so this spin can only come from the store.
        Assert.Single(Load(Store()).Spins);

        history.SaveWhenStored();
        Assert.True(File.Exists(Path.Combine(folder, SpinHistory.FileName)));
        // A kill before the store forgets the waiting spin: file and store both hold it, listed once.
        Assert.Single(Load(Store()).Spins);

        prefs.Flush();
        var reloaded = Load(Store());
        var spin = reloaded.Spins.Single();
        Assert.Equal(Spin(1).Board, spin.Board);
        Assert.Equal((3, 30, 1010), (spin.WonLines.Single().Line, spin.WonLines.Single().Pay, spin.BalanceAfter));
        Assert.Equal(2, reloaded.NextNumber());
    }

    [Fact]
    public void The_history_keeps_the_last_two_hundred_spins_across_runs()
    {
        var prefs = Store();
        var history = Load(prefs);
        for (var i = 0; i < 230; i++)
        {
            // One full round: the first flush saves the waiting spin, SaveWhenStored then moves it
            // to the file, and the second flush saves the store without it.
            history.Record(Spin(history.NextNumber()));
            prefs.Flush();
            history.SaveWhenStored();
            prefs.Flush();
        }

        var reloaded = Load(Store());
        Assert.Equal(SpinHistory.Capacity, reloaded.Spins.Count);
        // Of 230 spins the oldest 30 are dropped, which leaves 31 to 230 in order, with their
        // numbers unchanged.
        Assert.Equal(Enumerable.Range(31, 200).Select(n => (long)n), reloaded.Spins.Select(s => s.Number));
    }

    /// <summary>
    /// The four texts are no JSON, a different version, a spin without most of its fields and a
    /// file without its spin list. All count as damage to the whole file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\": 2, \"spins\": []}")]
    [InlineData("{\"version\": 1, \"spins\": [{\"number\": 1}]}")]
    [InlineData("{\"version\": 1}")]
    public void A_damaged_file_is_set_aside_with_one_line_and_the_history_starts_empty(string text)
    {
        File.WriteAllText(Path.Combine(folder, SpinHistory.FileName), text);
        var prefs = Store();
        prefs.SetInt("qn_slot_coins", 123456);

        var history = Load(prefs);

        Assert.Empty(history.Spins);
        Assert.Equal(text, File.ReadAllText(Path.Combine(folder, SpinHistory.FileName + ".damaged-1")));
        Assert.Single(log.Lines, l => l.StartsWith("The spin history ", StringComparison.Ordinal) && l.Contains("is damaged", StringComparison.Ordinal));
        // Damage to the history must not reach the store beside it, so the coins stay as set.
        Assert.Equal(123456, prefs.GetInt("qn_slot_coins"));
    }

    [Fact]
    public void Statistics_round_trip_and_count_rounds_wheels_and_jackpots()
    {
        var statistics = new PlayStatistics();
        statistics.Add(Spin(1) with { FreeSpinsWon = 10, JackpotPay = 500, Jackpot = "mini" });
        statistics.Add(Spin(2) with { FreeSpin = true, Stake = 0, FreeSpinsWon = 5, BalanceBefore = 980, BalanceAfter = 1010 });
        statistics.AddWheel(Spin(2) with { WheelPrize = 200 }, 200);
        statistics.AddTime(61.34);

        var read = PlayStatistics.Read(statistics.Write())!;
        // The free spin stakes 0, so 20 + 0 is staked. It wins 5 more free spins but opens no new
        // round, and the wheel adds no spin, which leaves two spins and one round.
        Assert.Equal((2L, 20L, 1L, 1L, 1L), (read.Spins, read.Staked, read.FreeSpinRounds, read.Wheels, read.Jackpots));
        // Line coins of both spins, the jackpot and the wheel prize: 30 + 500 + 30 + 200 = 760.
        Assert.Equal(30 + 500 + 30 + 200, read.Won);
        // The written form keeps tenths of a second, so 61.34 comes back as 61.3.
        Assert.Equal(61.3, read.SecondsPlayed, 3);
        Assert.Null(PlayStatistics.Read("1;2;3"));
    }

    private PreferenceStore Store() => new(Path.Combine(folder, "prefs.json"), log);

    private SpinHistory Load(PreferenceStore prefs) => SpinHistory.Load(prefs, new DataFiles(folder), log);

    /// <summary>
    /// A consistent paid spin that tests vary using with: 1000 coins less the stake of 20 plus the
    /// line pay of 30 gives 1010.
    /// </summary>
    private static PlayedSpin Spin(long number) => new()
    {
        Number = number,
        Time = new DateTime(2026, 5, 1, 10, 0, 0),
        Machine = "slot",
        Lines = 20,
        LineBet = 1,
        FreeSpin = false,
        Stake = 20,
        Board = [0, 1, 2, 3, 4, 5, 6, 7, 8, 0, 1, 2, 3, 4, 5],
        WonLines = [new WonLine(3, [0, 0, 0, 1, 2], 3, 30)],
        LineCoins = 30,
        ScatterCells = [],
        ScatterPay = 0,
        JackpotPay = 0,
        Jackpot = "",
        FreeSpinsWon = 0,
        BalanceBefore = 1000,
        BalanceAfter = 1010,
    };
}

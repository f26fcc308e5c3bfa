/*
 * Runs SlotPlayer several times over one temporary data folder to see which counters survive a
 * restart and what becomes of a damaged one. Each PlayerWorld stands for one run, and the next
 * world on the same folder reads what the last one left. The earlier world therefore sits in its
 * own using block, so that it is disposed before the next one opens the folder. The Saving helper
 * turns saving on for the runs that need it.
 */
using Quarn;

namespace Game.Tests.Player;

public sealed class PlayerPersistenceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// folder, and Dispose removes it afterwards.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("slots-player-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void APlayerOnTheSameDataFolderLoadsWhatTheLastRunSaved()
    {
        using (var first = new PlayerWorld(Saving, dataDir))
        {
            var p = first.Player;
            p.SetCoinsCount(1234);
            p.SetLevel(3);
            p.SetLevelProgress(42.5f);
            p.SetAutoSpinsCount(25);
            p.SetMiniJackPotCount(11);
            p.SetMaxiJackPotCount(22);
            p.SetMegaJackPotCount(3333);
            p.SetLineBet(7);
            p.AddFreeSpins(4);
        }
        using var second = new PlayerWorld(Saving, dataDir);
        var q = second.Player;
        Assert.Equal((1234, 3, 42.5f, 25), (q.Coins, q.Level, q.LevelProgress, q.AutoSpinCount));
        Assert.Equal((11, 22, 3333), (q.MiniJackPot, q.MaxiJackPot, q.MegaJackPot));
        // The line bet of 7 and the 4 free spins are not carried over: the new run is back at 1
        // and 0.
        Assert.Equal((1, 0), (q.LineBet, q.FreeSpins));
    }

    [Fact]
    public void AFreshFolderStartsFromTheDefaults()
    {
        using (var first = new PlayerWorld(Saving, dataDir))
        {
            first.Player.SetCoinsCount(9);
        }
        // This world is not given the folder, so the 9 coins saved there must not appear.
        using var fresh = new PlayerWorld(Saving);
        Assert.Equal((500, 0, 1, 1000), (fresh.Player.Coins, fresh.Player.Level, fresh.Player.AutoSpinCount, fresh.Player.MegaJackPot));
    }

    [Fact]
    public void ASavedZeroBalanceLoadsAsZeroWithoutACoinsEvent()
    {
        using (var first = new PlayerWorld(Saving, dataDir))
        {
            first.Player.SetCoinsCount(0);
        }
        var coinEvents = 0;
        // The listener is attached before the first frame, so a coins event raised while the
        // balance loads would be counted. The stored 0 must also win over the default of 500
        // instead of passing for nothing saved.
        using var second = new PlayerWorld(Saving, dataDir, p => p.ChangeCoinsEvent += _ => coinEvents++);
        Assert.Equal(0, second.Player.Coins);
        Assert.Equal(0, coinEvents);
    }

    [Fact]
    public void WithSavingOffEveryRunStartsFromTheDefaults()
    {
        // Only the folder is passed, so saveData keeps its default. The second run does read saved
        // data, and its default values prove that the first wrote no coins or level.
        using (var first = new PlayerWorld(dataDir: dataDir))
        {
            first.Player.SetCoinsCount(77);
            first.Player.SetLevel(2);
        }
        using var second = new PlayerWorld(Saving, dataDir);
        Assert.Equal((500, 0), (second.Player.Coins, second.Player.Level));
    }

    [Fact]
    public void AMachineWithAJackpotSuffixKeepsItsOwnJackpotsAndSharesTheRest()
    {
        using (var first = new PlayerWorld(Saving, dataDir))
        {
            first.Player.SetCoinsCount(4321);
            first.Player.SetMegaJackPotCount(7777);
        }
        // The suffix changes the jackpot's key but not the coins' key. This run therefore sees the
        // shared 4321 coins, finds no mega jackpot under its own key and starts from its megaStart
        // of 2500.
        using (var sevens = new PlayerWorld(p => { Saving(p); p.jackPotKeySuffix = "_sevens"; p.megaStart = 2500; }, dataDir))
        {
            Assert.Equal((4321, 2500), (sevens.Player.Coins, sevens.Player.MegaJackPot));
            Assert.Equal("qn_slot_megajackpot_sevens", sevens.Player.saveMegaJackPotKey);
            sevens.Player.SetMegaJackPotCount(2600);
        }
        // The run without a suffix must find its 7777 again, not the 2600 stored under the other
        // key.
        using var again = new PlayerWorld(Saving, dataDir);
        Assert.Equal((4321, 7777), (again.Player.Coins, again.Player.MegaJackPot));
    }

    [Theory]
    [InlineData("qn_slot_coins", "{\"type\":\"float\",\"value\":900.5}", "holds a float where an int is read")]
    [InlineData("qn_slot_coins", "{\"type\":\"string\",\"value\":\"900\"}", "holds a string where an int is read")]
    [InlineData("qn_slot_level", "{\"type\":\"string\",\"value\":\"9\"}", "holds a string where an int is read")]
    [InlineData("qn_slot_level_progress", "{\"type\":\"float\",\"value\":\"NaN\"}", "holds the string \"NaN\", not a valid float")]
    [InlineData("qn_slot_level_progress", "{\"type\":\"float\",\"value\":\"Infinity\"}", "holds the string \"Infinity\", not a valid float")]
    [InlineData("qn_slot_level_progress", "{\"type\":\"float\",\"value\":2100000000}", "holds the level progress 2.1E+09, outside 0 to 100")]
    [InlineData("qn_slot_level_progress", "{\"type\":\"float\",\"value\":-5}", "holds the level progress -5, outside 0 to 100")]
    [InlineData("qn_slot_coins", "{\"type\":\"int\",\"value\":-5}", "holds -5, below its floor of 0")]
    [InlineData("qn_slot_level", "{\"type\":\"int\",\"value\":-2}", "holds -2, below its floor of 0")]
    [InlineData("qn_slot_megajackpot", "{\"type\":\"int\",\"value\":-100}", "holds -100, below its floor of 0")]
    public void ADamagedSavedCounterStartsFromItsDefaultAndEveryOtherCounterLoads(string key, string entry, string problem)
    {
        // Four healthy entries, one of which is replaced by the damaged one, so the other three
        // show that they still load.
        var good = new Dictionary<string, string>
        {
            ["qn_slot_coins"] = "{\"type\":\"int\",\"value\":1234}",
            ["qn_slot_level"] = "{\"type\":\"int\",\"value\":3}",
            ["qn_slot_level_progress"] = "{\"type\":\"float\",\"value\":42.5}",
            ["qn_slot_megajackpot"] = "{\"type\":\"int\",\"value\":3333}",
        };
        good[key] = entry;
        var file = Path.Combine(dataDir, "prefs.json");
        // In an interpolated string a doubled brace prints one, so of the five closing braces the
        // first ends the expression and the other four print two.
        File.WriteAllText(file, $"{{\"version\":1,\"values\":{{{string.Join(",", good.Select(e => $"\"{e.Key}\":{e.Value}"))}}}}}");
        var original = File.ReadAllBytes(file);
        (int, int, float, int) Expected() => (key == "qn_slot_coins" ? 500 : 1234, key == "qn_slot_level" ? 0 : 3, key == "qn_slot_level_progress" ? 0f : 42.5f, key == "qn_slot_megajackpot" ? 1000 : 3333);

        // The first run reports the damage and sets the file aside. The second must reach the same
        // values with no damage line, which shows that the bad entry was not left in place.
        for (var run = 0; run < 2; run++)
        {
            using var world = new PlayerWorld(Saving, dataDir);
            var p = world.Player;
            Assert.Equal(Expected(), (p.Coins, p.Level, p.LevelProgress, p.MegaJackPot));
            var damage = world.Host.Log.Lines.Where(line => line.StartsWith("Preference file", StringComparison.Ordinal)).ToList();
            if (run == 0)
            {
                var line = Assert.Single(damage);
                Assert.Contains($"'{file}': key '{key}' {problem}", line, StringComparison.Ordinal);
                Assert.Contains($"kept as '{file}.damaged-1'", line, StringComparison.Ordinal);
            }
            else
            {
                Assert.Empty(damage);
            }
        }
        // The file set aside must match byte for byte what was there before the first run, so the
        // damaged value can still be recovered by hand.
        Assert.Equal(original, File.ReadAllBytes(file + ".damaged-1"));
    }

    private static void Saving(SlotPlayer p) => p.saveData = true;
}

using Quarn;

namespace Game.Tests.Player;

public sealed class PlayerPersistenceTests : IDisposable
{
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
        Assert.Equal((1, 0), (q.LineBet, q.FreeSpins));
    }

    [Fact]
    public void AFreshFolderStartsFromTheDefaults()
    {
        using (var first = new PlayerWorld(Saving, dataDir))
        {
            first.Player.SetCoinsCount(9);
        }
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
        using var second = new PlayerWorld(Saving, dataDir, p => p.ChangeCoinsEvent += _ => coinEvents++);
        Assert.Equal(0, second.Player.Coins);
        Assert.Equal(0, coinEvents);
    }

    [Fact]
    public void WithSavingOffEveryRunStartsFromTheDefaults()
    {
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
        using (var sevens = new PlayerWorld(p => { Saving(p); p.jackPotKeySuffix = "_sevens"; p.megaStart = 2500; }, dataDir))
        {
            Assert.Equal((4321, 2500), (sevens.Player.Coins, sevens.Player.MegaJackPot));
            Assert.Equal("qn_slot_megajackpot_sevens", sevens.Player.saveMegaJackPotKey);
            sevens.Player.SetMegaJackPotCount(2600);
        }
        using var again = new PlayerWorld(Saving, dataDir);
        Assert.Equal((4321, 7777), (again.Player.Coins, again.Player.MegaJackPot));
    }

    private static void Saving(SlotPlayer p) => p.saveData = true;
}

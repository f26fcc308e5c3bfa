/*
 * Plays whole spins through the game's controllers on a headless host and checks what the player
 * gains and what the screen shows. The constructor loads a test scene, selects a second line and
 * sets the line bet, and the properties then find the live controllers. A test calls Spin, which
 * sets the stop position, steps one frame so that it is drawn, presses spin and steps until the
 * slot has finished. Expected amounts are mostly written as changes from values read just before
 * the spin. The test framework builds a new instance for each test, so coins, jackpots and free
 * spins do not carry over.
 */
using Engine;
using Quarn;

namespace Game.Tests.Win;

/// <summary>Whole spins of a scene whose strips put known windows under the cells.</summary>
public sealed class WinSpinEndToEndTests : IDisposable
{
    private const int LineBet = 3;
    private readonly StopAt stops = new();
    /// <summary>
    /// The probe's assembly is registered beside the game's so that LineEventProbe can run in the
    /// scene; the first test reads the lines it logs.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessOptions
    {
        ComponentAssemblies = [GameAssembly.Assembly, typeof(LineEventProbe).Assembly],
        RethrowErrors = true,
    });

    public WinSpinEndToEndTests()
    {
        // The stop source goes in before the scene loads, so nothing in the scene can draw from
        // another one first.
        host.World.Random = stops;
        host.LoadSceneFile(Path.Combine(ContentLocator.Find(), "..", "tests", "Game.Tests", "Win", "Scenes", "win_spin.json"));
        host.Step(2);
        // With this second line selected a spin costs 2 × 3 = 6 coins, the amount the first test
        // subtracts.
        Lines.IncSelectedLines();
        Player.SetLineBet(LineBet);
    }

    /// <summary>
    /// These lookups run on each read, so they work only once the constructor has loaded the scene.
    /// </summary>
    private SlotController Slot => SlotController.Instance!;

    private SlotPlayer Player => SlotPlayer.Instance!;

    private LinesController Lines => host.World.FindFirst<LinesController>()!;

    private List<LineBehavior> PayLines => Slot.winController!.lineBehL;

    [Fact]
    public void ASpinPaysLinesWildCopiesAndScattersTimesMultipliersAndLineBet()
    {
        var coins = Player.Coins;
        var jackpots = (Player.MiniJackPot, Player.MaxiJackPot, Player.MegaJackPot);
        var progress = Player.LevelProgress;

        // Net change in coins: 100 × 4 × 3 = 1200 won less 6 staked, so 1194 more. Free spins grow
        // by 11 × 2 × 3 = 66.
        Spin(0);

        // Line 1: bell, wild, bell, bell (40 coins, 1 free spin, coins ×2); line 2: three sevens (50);
        // four scatters: 10 coins and 10 free spins, coins and free spins ×2.
        Assert.Equal(coins - (LineBet * 2) + ((40 + 50 + 10) * (2 * 2) * LineBet), Player.Coins);
        Assert.Equal((1 + 10) * 2 * LineBet, Player.FreeSpins);
        Assert.Equal((jackpots.MiniJackPot + 1, jackpots.MaxiJackPot + 1, jackpots.MegaJackPot + 1), (Player.MiniJackPot, Player.MaxiJackPot, Player.MegaJackPot));
        Assert.Equal(progress + (2f * 2 * LineBet), Player.LevelProgress);
        Assert.Equal(["probe: Bell", "probe: Seven"], host.Log.Lines.Where(l => l.StartsWith(LineEventProbe.Prefix, StringComparison.Ordinal)));
        Assert.Contains("lineWin : Pay: 40 ; FreeSpin: 1 ; PayMult: 2 ; FreeSpinsMult: 1; LineNumber: 1", host.Log.Lines);
        Assert.Contains("lineWin : Pay: 50 ; FreeSpin: 0 ; PayMult: 1 ; FreeSpinsMult: 1; LineNumber: 2", host.Log.Lines);
        Assert.Contains("FreeSpin win", host.Log.Lines);
        Assert.Null(PayLines[2].win);
    }

    [Fact]
    public void TheWinShowFlashesLabelsAndSparklesUntilTheNextSpinStarts()
    {
        Spin(0);

        Assert.Equal([true, true, false, false, false], PayLines.Select(l => l.rend!.All(r => r.GetFloat("_FadeEnable") == 1f)));
        // Each label shows what its line paid: the row's pay with the spin's multipliers, at the bet.
        Assert.Equal([$"{40 * 4 * LineBet}", $"{50 * 4 * LineBet}"], PayLines.Where(l => l.winText is { SceneObject.ActiveInHierarchy: true }).Select(l => l.winText!.Text));
        // Concat keeps duplicates, so 7 is the sum of both wins' symbols, four bells and wilds
        // plus three sevens.
        var winningTiles = PayLines[0].win!.Symbols.Concat(PayLines[1].win!.Symbols).ToList();
        Assert.Equal(4 + 3, winningTiles.Count);
        Assert.All(winningTiles, t => Assert.True(t.particles is { IsAlive: true }));
        Assert.All(winningTiles, t => Assert.NotNull(t.animatorOverrideController));

        // The frame is stepped before the press, so the checks right after SpinPress see what the
        // press itself cleared, with no frame in between. The tiles' animator overrides are
        // checked only once the reels are spinning.
        StopNextSpinAt(3);
        Slot.SpinPress();

        Assert.All(PayLines, l => Assert.All(l.rend!, r => Assert.Equal(0f, r.GetFloat("_FadeEnable"))));
        Assert.All(PayLines, l => Assert.False(l.winText is { SceneObject.ActiveInHierarchy: true }));
        Assert.All(PayLines, l => Assert.All(l.dotList!, d => Assert.False(d.SceneObject.ActiveSelf)));
        Assert.All(winningTiles, t => Assert.Null(t.particles));
        Assert.All(PayLines, l => Assert.Null(l.win));
        Assert.True(host.StepUntil(() => Slot.slotGroupsBeh.All(r => r.myState == (int)State.SPINNING), 5f));
        Assert.All(winningTiles, t => Assert.Null(t.animatorOverrideController));
    }

    [Fact]
    public void AJackpotIsPaidResetAndGrownAgainInTheSameSpin()
    {
        // This first spin wins the free spins that the second one uses, so the second takes no
        // stake and coins rise by exactly the mini jackpot, without the line bet as a factor.
        Spin(0);
        var coins = Player.Coins;
        var freeSpins = Player.FreeSpins;
        var mini = Player.MiniJackPot;
        var maxi = Player.MaxiJackPot;

        // Seven diamonds: the mini jackpot; no line wins. The spin uses a free spin and waits out the 5 s banner.
        Spin(3);

        Assert.Equal(coins + mini, Player.Coins);
        Assert.Equal(freeSpins - 1, Player.FreeSpins);
        // Mini falls to 0 and then gains the spin's 1, while maxi, not won, only gains 1.
        Assert.Equal((1, maxi + 1), (Player.MiniJackPot, Player.MaxiJackPot));
        Assert.Contains($"JP mini: {mini}", host.Log.Lines);
        Assert.Equal(JackPotType.Mini, Slot.winController!.GetJackPotWin());
        Assert.Equal(7, Slot.winController.jackPotWinSymbols!.Count);
    }

    [Fact]
    public void TheFullTableHoldsEveryRowFollowedByItsOwnWildCopies()
    {
        // The first symbol is never replaced, so a row of n symbols gives 2^(n-1) entries: 4 + 8 +
        // 2 + 4 = 18. Order matters, as the checks below use it: entry 4 is the second row itself
        // and entry 8 its copy "6 W 6 6 -", which shares the row's event.
        var full = Slot.payTableFull.Select(Pattern).ToList();

        Assert.Equal(
            [
                "8 8 8 - -", "8 8 W - -", "8 W 8 - -", "8 W W - -",
                "6 6 6 6 -", "6 6 6 W -", "6 6 W 6 -", "6 6 W W -", "6 W 6 6 -", "6 W 6 W -", "6 W W 6 -", "6 W W W -",
                "0 0 - - -", "0 W - - -",
                "10 10 10 - -", "10 10 W - -", "10 W 10 - -", "10 W W - -",
            ],
            full);
        Assert.Same(Slot.payTable[1], Slot.payTableFull[4]);
        Assert.Same(Slot.payTable[1].LineEvent, Slot.payTableFull[8].LineEvent);
    }

    public void Dispose() => host.Dispose();

    private static string Pattern(PayLine row) =>
        string.Join(" ", row.line!.Select(s => s switch { -1 => "-", 12 => "W", _ => s.ToString(System.Globalization.CultureInfo.InvariantCulture) }));

    // A spin takes the stop positions drawn in the frame before it.
    private void StopNextSpinAt(int stop)
    {
        stops.Position = stop;
        host.Step(1);
    }

    /// <summary>
    /// Leaves the slot idle, so calls can follow one another. The 30 s limit has to cover the reels
    /// and any banner shown before slotsRunned falls.
    /// </summary>
    private void Spin(int stop)
    {
        StopNextSpinAt(stop);
        Slot.SpinPress();
        Assert.True(Slot.slotsRunned);
        Assert.True(host.StepUntil(() => !Slot.slotsRunned, 30f));
        host.Step(1);
    }
}

/*
 * Plays the shipped slot scene headless and checks what is stored about a running spin, what a
 * later start makes of it, and how a failing spin ends. Machine starts a host on a preference
 * folder, Press sets the bet and starts the spin, and OnDisk reads the file back through a second
 * store. Reference plays a seed through without a break, which supplies the balance and stops that
 * the resumed spin has to reach. The controller and player are reached through static instances,
 * so hosts are used one after another, each disposed before the next starts.
 */
using Engine;
using Quarn;

namespace Game.Tests.Spin;

/// <summary>
/// A run cut off between a spin's press and its payout (the preference file is copied mid-spin,
/// as a kill leaves it) finishes that spin at the next start; a spin that fails ends and gives
/// its stake back.
/// </summary>
public sealed class SpinRecallTests : IDisposable
{
    /// <summary>
    /// The entry must be on disk while a spin runs and gone one frame after it has been settled or
    /// rejected; a leftover entry would be finished again at the next start.
    /// </summary>
    private const string SpinKey = "qn_slot_spin";
    /// <summary>
    /// Doubles as the list to clean up and as the way to find the newest folder: the resumed run
    /// takes the last entry, which Restarted has just added.
    /// </summary>
    private readonly List<string> folders = [];

    public void Dispose()
    {
        foreach (var folder in folders)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_spin_cut_off_mid_turn_is_finished_at_the_next_start_and_paid_once()
    {
        // The first seed whose spin pays, played to its end, is the reference.
        var (seed, expected, stops, _) = Enumerable.Range(1, 40).Select(Reference).First(r => r.Paid);

        var cut = NewFolder();
        using (var host = Machine(cut, seed))
        {
            var before = SlotPlayer.Instance!.Coins;
            Press(host);
            host.Step();
            var file = OnDisk(cut);
            // One frame after the press the stake is already off the stored balance: 3 coins on 4
            // lines, so 12. The stored spin is what accounts for those coins if the run ends here.
            Assert.Equal(before - (3 * 4), file.GetInt("qn_slot_coins"));
            Assert.True(file.HasKey(SpinKey));
            host.StepSeconds(1f);
            Assert.True(SlotController.Instance!.slotsRunned);
            // The copy is taken while the reels still turn and before the host is disposed, so it
            // holds the state in mid-spin.
            Restarted(cut);
        }

        var next = folders[^1];
        // Another seed is used so that equal stops below show that the stored outcome was
        // replayed; a fresh draw would come from a different random sequence.
        using (var host = Machine(next, seed + 1000))
        {
            var slot = SlotController.Instance!;
            Assert.True(host.StepUntil(() => !slot.slotsRunned, 30f));
            Assert.Equal(expected.Coins, SlotPlayer.Instance!.Coins);
            Assert.Equal((3, 4), (SlotPlayer.Instance.LineBet, SlotPlayer.Instance.SelectedLinesCount));
            Assert.Equal(stops, slot.slotGroupsBeh.Select(r => r.currOrderPosition));
            Assert.Single(host.Log.Lines, l => l.StartsWith("Finishing the spin interrupted", StringComparison.Ordinal));
            host.Step();
            Assert.False(OnDisk(next).HasKey(SpinKey));
        }

        // A second start finds nothing to finish: the win is not paid twice.
        using (var host = Machine(next, seed + 2000))
        {
            host.StepSeconds(2f);
            Assert.False(SlotController.Instance!.slotsRunned);
            Assert.Equal(expected.Coins, SlotPlayer.Instance!.Coins);
        }
    }

    /// <summary>
    /// Valid stops, symbols and strip name for five reels, shared by the rows whose amounts are
    /// wrong, so that the amounts are what gets the spin rejected.
    /// </summary>
    private const string FiveReels = "0,0,0,0,0;0,0,0/0,0,0/0,0,0/0,0,0/0,0,0;reels_test";

    /// <summary>
    /// The rows each break one rule. In the third, 4 lines at 1 coin cost 4, not 2000000000. In the
    /// sixth, the third field is 1, which makes the expected cost 0, so a stake of 12 no longer
    /// fits although 4 times 3 is 12.
    /// </summary>
    [Theory]
    [InlineData("1;12;0;3;4;1,2,3;;reels_test", "3 stops for 5 reels")]
    [InlineData("1;12;0;3;4;1,2,3,4,99999;0,0,0/0,0,0/0,0,0/0,0,0/0,0,0;reels_test", "stop 99999 outside the strip of reel 5")]
    [InlineData("1;2000000000;0;1;4;" + FiveReels, "a stake of 2000000000 coins where 4 lines at 1 cost 4")]
    [InlineData("1;20;0;1000000;4;" + FiveReels, "line bet 1000000 outside 1 to 20")]
    [InlineData("1;20;0;1;0;" + FiveReels, "0 lines outside 1 to")]
    [InlineData("1;12;1;3;4;" + FiveReels, "a stake of 12 coins where 4 lines at 3 cost 0")]
    [InlineData("rubbish \u00e9", "holds no spin")]
    [InlineData("1;12;0;3;4;1,2,x,4,5;;reels_test", "holds no spin")]
    public void A_stored_spin_that_does_not_add_up_is_dropped_with_a_line_and_nothing_paid_or_returned(string stored, string message)
    {
        var folder = NewFolder();
        var store = new PreferenceStore(Path.Combine(folder, "prefs.json"), new DebugLog(null));
        // A known balance makes both a wrong payout and a wrong refund of the stake visible as a
        // difference from 500.
        store.SetInt("qn_slot_coins", 500);
        store.SetString(SpinKey, stored);
        store.Flush();

        using var host = Machine(folder, 1);
        host.Step(2);

        Assert.False(SlotController.Instance!.slotsRunned);
        Assert.Equal(500, SlotPlayer.Instance!.Coins);
        Assert.Single(host.Log.Lines, l => l.Contains(message, StringComparison.Ordinal));
        host.Step();
        Assert.False(OnDisk(folder).HasKey(SpinKey));
    }

    /// <summary>
    /// The flag tells whether the stake comes back: it does when the spin breaks before its outcome
    /// is paid, and does not when the failure follows the payout.
    /// </summary>
    public static TheoryData<string, bool> Failures => new()
    {
        // A bad drawn value: a simulated reel whose strip cannot hold its three drawn symbols.
        { "drawn", true },
        // The reels' own motion: a callback of a reel's tween throws.
        { "reel", true },
        // A scene-bound handler of a pay row, raised after the payout.
        { "handler", false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_in_the_spin_ends_it_logs_it_gives_input_back_and_returns_a_stake_without_outcome(string failure, bool stakeReturned)
    {
        using var machine = new ReelMachine(seed: 5);
        // With rethrowing off, the exception ends up in the log and the frames go on, which lets
        // the test watch the spin being wound up.
        machine.Host.World.RethrowErrors = false;
        var slot = machine.Controller;
        var player = machine.Player;
        if (failure == "handler")
        {
            // A pay row raises its event on a win, so the strips are filled to make the spin win,
            // and the handler is put on each row because any of them may be the one that pays.
            machine.FillStrips(0);
            foreach (var row in slot.payTableFull)
            {
                row.LineEvent.Add(() => throw new InvalidOperationException("broken handler"));
            }
        }
        else if (failure == "drawn")
        {
            machine.Reels[2].simulate = true;
            machine.Reels[2].symbOrder.RemoveRange(2, machine.Reels[2].symbOrder.Count - 2);
        }
        var before = player.Coins;

        slot.SpinPress();
        if (failure == "reel")
        {
            // This failure is planted after the press, once the reels are moving, on a tween that
            // belongs to the second reel's object.
            machine.Host.StepSeconds(0.5f);
            SimpleTween.Value(machine.Reels[1].SceneObject, 0f, 1f, 0.1f).SetOnUpdate((float _) => throw new InvalidOperationException("broken reel"));
        }
        Assert.True(machine.Host.StepUntil(() => !slot.slotsRunned, 30f), "the spin never ended");

        Assert.Single(machine.Host.Log.Lines, l => l.StartsWith("The spin failed and was ended", StringComparison.Ordinal));
        if (stakeReturned)
        {
            Assert.Equal(before, player.Coins);
        }
        else
        {
            // The winnings must survive the broken handler: a balance above the one left after the
            // stake shows that something was paid and kept.
            Assert.True(player.Coins > before - player.TotalBet, "the winning spin paid nothing");
        }
        Assert.True(slot.menuController!.spinButton!.IsInteractable(), "the spin button stayed off");
    }

    private (int Seed, PlayerCounters Coins, int[] Stops, bool Paid) Reference(int seed)
    {
        using var host = Machine(NewFolder(), seed);
        var before = SlotPlayer.Instance!.Coins;
        Press(host);
        Assert.True(host.StepUntil(() => !SlotController.Instance!.slotsRunned, 30f));
        var after = PlayerCounters.Of(SlotPlayer.Instance);
        // Paid means any win, even one below the stake. From 500 coins the stake of 12 leaves 488,
        // so ending at 490 counts as paid although the player lost 10.
        return (seed, after, SlotController.Instance!.slotGroupsBeh.Select(r => r.currOrderPosition).ToArray(), after.Coins > before - 12);
    }

    // Three coins on four lines, so the finished spin must bring the bet and the lines back too.
    private static void Press(HeadlessHost host)
    {
        SlotPlayer.Instance!.SetLineBet(3);
        host.World.FindFirst<LinesController>()!.SelectFirstLines(4);
        SlotController.Instance!.SpinPress();
    }

    private static HeadlessHost Machine(string dataDir, int seed)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            ComponentAssemblies = [GameAssembly.Assembly],
            Seed = seed,
            DataDir = dataDir,
            ContentRoot = ReelMachine.CheckoutContent(),
        });
        host.World.Scenes.LoadSceneFile(ReelMachine.ScenePath);
        host.World.FindFirst<SlotPlayer>()!.saveData = true;
        host.Step();
        return host;
    }

    private static PreferenceStore OnDisk(string folder) => new(Path.Combine(folder, "prefs.json"), new DebugLog(null));

    // The file as a kill at this moment leaves it, in a fresh folder.
    private void Restarted(string folder) => File.Copy(Path.Combine(folder, "prefs.json"), Path.Combine(NewFolder(), "prefs.json"));

    private string NewFolder()
    {
        var folder = Directory.CreateTempSubdirectory("spin-recall-").FullName;
        folders.Add(folder);
        return folder;
    }
}

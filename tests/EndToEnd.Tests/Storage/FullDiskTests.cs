using Engine;
using Quarn;

namespace EndToEnd.Tests.Storage;

/// <summary>
/// The shipped slot screen on a data folder whose disk fills up while it plays, and on one that
/// is full when it starts: the game plays on, tells the player once that the progress is not
/// being saved, and saves everything once there is space again.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private const string SpinButton = "HUD/BottomBar/Spin";
    private readonly SmallDisk disk = SmallDisk.Mount();

    // Every box seen on screen that says the progress is not being saved.
    private readonly HashSet<WarningMessController> notices = [];

    public void Dispose() => disk.Dispose();

    private string DataDir => Path.Combine(disk.Path, "data");

    [SmallDiskFact]
    public void A_disk_that_fills_while_playing_or_is_full_at_the_start_ends_nothing_and_the_progress_is_saved_once_there_is_space()
    {
        using (var host = Start())
        {
            disk.Fill();
            // The log file's last block may still hold a few lines: more than a block of them.
            for (var line = 0; line < 100; line++)
            {
                host.Log.Log($"filling the log's last block, line {line}");
            }
            for (var spin = 0; spin < 3; spin++)
            {
                Spin(host);
            }
            Assert.Single(notices);
            Assert.Contains(host.Log.Lines, l => l.StartsWith("Debug log file ", StringComparison.Ordinal) && l.Contains("could not be written", StringComparison.Ordinal));

            disk.Free();
            host.Step(2);
            Assert.Equal(SlotPlayer.Instance!.Coins, OnDisk().GetInt("qn_slot_coins"));
            // The log's next line says how many it dropped.
            host.Log.Log("space again");
            Assert.Contains("lines were dropped from it", File.ReadAllText(Path.Combine(DataDir, "log.txt")), StringComparison.Ordinal);
            disk.Fill();
        }

        notices.Clear();
        using (var host = Start())
        {
            Spin(host);
            Assert.Single(notices);
            var coins = SlotPlayer.Instance!.Coins;
            disk.Free();
            host.Step(2);
            Assert.Equal(coins, OnDisk().GetInt("qn_slot_coins"));
        }
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = 4, DataDir = DataDir });
        host.LoadScene(1);
        return host;
    }

    private void Spin(HeadlessHost host)
    {
        var slot = SlotController.Instance!;
        Assert.True(host.StepUntil(() => Watched(host) && !slot.slotsRunned, 60f), "the slot never came to rest");
        host.ClickOn(SpinButton);
        Assert.True(slot.slotsRunned, "the press started no spin");
        Assert.True(host.StepUntil(() => Watched(host) && !slot.slotsRunned, 60f), "the spin never ended");
        // Past the time a notice stays, so the next spin starts with none open.
        var until = host.World.Clock.Time + SlotGuiController.StorageNoticeTime + 2f;
        while (host.World.Clock.Time < until && Watched(host))
        {
            host.Step();
        }
    }

    // Notes the boxes on screen that say the progress is not being saved; true once it has looked.
    private bool Watched(HeadlessHost host)
    {
        foreach (var box in host.World.FindAll<WarningMessController>())
        {
            if (box.IsAlive && box.SceneObject.ActiveInHierarchy && box.Message.StartsWith(SlotGuiController.SaveProblemMessage, StringComparison.Ordinal))
            {
                notices.Add(box);
            }
        }
        return true;
    }

    private PreferenceStore OnDisk() => new(Path.Combine(DataDir, "prefs.json"), new DebugLog(null));
}

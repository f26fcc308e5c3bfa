/*
 * Loads a preference file with one broken entry, then walks through two scenes while collecting
 * each reset notice that appears. The intact values must survive, and one notice and one log line
 * must be all that tells of the damage.
 */
using Engine;
using Quarn;

namespace EndToEnd.Tests.Storage;

/// <summary>A preference file with one damaged entry: the rest loads, and the player is told once, on screen.</summary>
public sealed class ResetNoticeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("reset-notice-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void One_damaged_entry_keeps_the_balance_and_is_told_once_across_scenes()
    {
        // The last entry gives "value" twice; the coins and the level before it are well formed
        // and must load.
        File.WriteAllText(Path.Combine(folder, "prefs.json"),
            "{\"version\":1.0,\"values\":{\"qn_slot_coins\":{\"type\":\"int\",\"value\":123456},\"qn_slot_level\":{\"type\":\"int\",\"value\":7},"
            + "\"qn_slot_minijackpot\":{\"type\":\"int\",\"value\":1,\"value\":2}}}");
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], DataDir = folder });
        var told = new HashSet<WarningMessController>();
        // Returns false so that StepUntil uses its full three seconds and looks for late boxes
        // too. The set holds a box once, however many frames it stays open.
        bool Watch()
        {
            told.UnionWith(host.World.FindAll<WarningMessController>().Where(box => box.IsAlive && box.Message == SlotGuiController.ResetMessage));
            return false;
        }

        host.LoadScene(0);
        host.StepUntil(Watch, 3f);
        host.LoadScene(1);
        host.StepUntil(Watch, 3f);

        Assert.Equal((123456, 7), (SlotPlayer.Instance!.Coins, SlotPlayer.Instance.Level));
        Assert.Single(told);
        Assert.Single(host.Log.Lines, l => l.Contains("key 'qn_slot_minijackpot' gives \"value\" twice", StringComparison.Ordinal));
    }
}

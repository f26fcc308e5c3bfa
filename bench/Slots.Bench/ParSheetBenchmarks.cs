using BenchmarkDotNet.Attributes;
using Engine;
using Quarn;
using Slots.Tools;

namespace Slots.Bench;

/// <summary>
/// The exact par sheet of the shipped 5 x 32-stop, 20-line machine (33.5 M combinations) with its
/// stake table on eight cores, beside the statistics' own exhaustive evaluation (<see cref="SlotController.CalcWin()"/>),
/// which holds every combination in memory and so runs on the same lines and pays with strips cut
/// to their first <see cref="ShortStops"/> stops. The par sheet also runs on the short machine: the
/// same allocation at 32 768 and at 33.5 M combinations is the 0 bytes per combination.
/// </summary>
[MemoryDiagnoser]
public class ParSheetBenchmarks
{
    private const string Scene = "scenes/slot.json";
    private const int ShortStops = 8;

    // The goal is set for eight cores.
    private const int Threads = 8;

    private HeadlessHost? host;
    private RtpMachine? full;
    private RtpMachine? cut;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        host.LoadSceneFile(Scene);
        // The machine copies the strips: cutting them afterwards leaves the full one as it was.
        full = RtpMachine.From(host.World, Scene, 1);
        var controller = host.World.FindFirst<SlotController>()!;
        foreach (var reel in controller.slotGroupsBeh)
        {
            reel.symbOrder.RemoveRange(ShortStops, reel.symbOrder.Count - ShortStops);
            reel.CreateTriples();
        }
        cut = RtpMachine.From(host.World, Scene, 1);
        controller.CreatTripleCombos();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>Every one of the shipped machine's 33 554 432 combinations, once for the sheet and its stake table.</summary>
    [Benchmark(Baseline = true)]
    public double ParSheetShipped()
    {
        var run = ParRun.Of(full!, Scene, null, Threads);
        return ParStakeTable.Of(run, SlotPlayer.Instance, Scene, Threads).Sum(c => c.Return.TotalRtp);
    }

    /// <summary>The par sheet of the short machine's 32 768 combinations.</summary>
    [Benchmark]
    public double ParSheetShort() => ParRun.Of(cut!, Scene, null, Threads).Sheet.TotalRtp;

    /// <summary>The statistics' exhaustive evaluation of the short machine's 32 768 held combinations.</summary>
    [Benchmark]
    public int CalcWinShort()
    {
        var controller = SlotController.Instance!;
        controller.CalcWin();
        return controller.tripleCombos.Count;
    }
}

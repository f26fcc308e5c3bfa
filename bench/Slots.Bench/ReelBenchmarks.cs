using BenchmarkDotNet.Attributes;
using Engine;
using Quarn;

namespace Slots.Bench;

/// <summary>
/// One frame of the five-reel test scene (without its HUD) while every reel turns through its
/// main phase at a steady 480° a second (8° a frame, re-labelling a tile every frame and a
/// half), drawn or with the renderers off. The phase lasts an hour of game time, so a steady
/// frame is measured.
/// </summary>
[MemoryDiagnoser]
public class ReelBenchmarks
{
    private HeadlessHost host = null!;
    private SlotGroupBehavior[] reels = [];

    [Params(true, false)]
    public bool Drawn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        host.LoadSceneFile("scenes/reels_test.json");
        reels = SlotController.Instance!.slotGroupsBeh;
        // The reels are measured, not the HUD laid over them.
        host.World.Find("HUD")?.SetActive(false);
        if (!Drawn)
        {
            foreach (var renderer in host.World.FindAll<SpriteRenderer>())
            {
                renderer.Enabled = false;
            }
        }
        LongSpin.Start(reels);
        // Past the back-swing, into the steady part of the main phase.
        host.Step(60);
    }

    [Benchmark]
    public void SpinningReelsFrame()
    {
        host.Step();
        LongSpin.Restart(reels);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}

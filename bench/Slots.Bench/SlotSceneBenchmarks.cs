using BenchmarkDotNet.Attributes;
using Engine;
using Quarn;

namespace Slots.Bench;

/// <summary>
/// Frames of the shipped slot screen (content/scenes/slot.json, HUD and all) on the headless
/// host: at rest, with every reel spinning steadily, during the win show of a winning spin, and
/// the spin press itself (Space down and up: two frames). Goal: no allocation per frame, a press
/// under 1 KB.
/// </summary>
[MemoryDiagnoser]
public class SlotSceneBenchmarks
{
    private const string CoinsKey = "qn_slot_coins";
    // A free-spin round with its banners plays for minutes of game time.
    private const float MaxRestWaitSeconds = 600f;
    private HeadlessHost host = null!;

    private SlotController Slot => SlotController.Instance!;

    private bool AtRest => !Slot.slotsRunned && SlotGuiController.Instance is not { HasNoPopUp: false };

    [GlobalSetup(Targets = [nameof(RestFrame), nameof(SpinPress)])]
    public void SetupAtRest()
    {
        Open(seed: 1);
        host.StepSeconds(2f);
    }

    [GlobalSetup(Target = nameof(SpinningFrame))]
    public void SetupSpinning()
    {
        Open(seed: 1);
        LongSpin.Start(Slot.slotGroupsBeh);
        // Well into the steady part of the main phase, where every tile has met the sparkling
        // symbols and built its effect once.
        host.Step(6000);
    }

    [GlobalSetup(Target = nameof(WinShowFrame))]
    public void SetupWinShow()
    {
        // The first seed whose first spin wins, so a retuned machine still finds one.
        for (var seed = 1; ; seed++)
        {
            Open(seed);
            PressSpin();
            WaitForRest();
            if (Slot.winController!.GetWinLinesCount() > 0)
            {
                host.StepSeconds(0.5f);
                return;
            }
            host.Dispose();
        }
    }

    [Benchmark]
    public void RestFrame() => host.Step();

    [Benchmark]
    public void SpinningFrame()
    {
        host.Step();
        LongSpin.Restart(Slot.slotGroupsBeh);
    }

    [Benchmark]
    public void WinShowFrame() => host.Step();

    [IterationSetup(Target = nameof(SpinPress))]
    public void BackToRest() => WaitForRest();

    [Benchmark]
    public void SpinPress() => PressSpin();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private void Open(int seed)
    {
        host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = seed });
        // Enough coins for every press a run makes.
        host.World.Prefs.SetInt(CoinsKey, 10_000_000);
        host.LoadScene(1);
        // A wheel that waits for the player's press would never let the screen rest.
        SlotEvents.Instance!.autoStartMiniGame = true;
    }

    private void PressSpin()
    {
        host.KeyDown(Key.Space);
        host.KeyUp(Key.Space);
    }

    // Runs the spin out and closes the windows it opened (level-ups, banners), as a player taps them away.
    private void WaitForRest()
    {
        var end = host.World.Clock.Time + MaxRestWaitSeconds;
        while (!AtRest)
        {
            if (host.World.Clock.Time > end)
            {
                throw new InvalidOperationException("The slot screen did not come to rest.");
            }
            host.Step();
            foreach (var window in host.World.FindAll<PopUpsController>())
            {
                if (window.IsVisible)
                {
                    window.CloseWindow();
                }
            }
        }
    }
}

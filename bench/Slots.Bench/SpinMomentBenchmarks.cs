using BenchmarkDotNet.Attributes;
using Engine;
using Quarn;

namespace Slots.Bench;

/// <summary>
/// The moments of a spin on the shipped slot screen (content/scenes/slot.json, HUD, sounds and all),
/// each measured on its own: the press (Space down and up), frames of the reels turning, the frame
/// in which a reel comes to rest and the frame that ends a winning spin (the win counted, paid and
/// its show begun). Each iteration replays a seeded game to the frame before its moment, after a
/// first spin that has made whatever a first spin makes once. Goals: a press under 512 B, turning
/// frames under 64 B each, a reel stop 0 B, the end of a winning spin under 1 KB.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class SpinMomentBenchmarks
{
    private const string CoinsKey = "qn_slot_coins";
    private const int TurningFrames = 30;
    private const int MaxFrames = 20_000;
    private HeadlessHost? host;
    private int seed;
    private int firstStopFrame;
    private int endFrame;

    private SlotController Slot => SlotController.Instance!;

    /// <summary>Finds a seed whose second spin wins and the frames, counted from its press, of its moments.</summary>
    [GlobalSetup]
    public void FindSpin()
    {
        for (seed = 1; ; seed++)
        {
            Open();
            PressSpin();
            var reels = Slot.slotGroupsBeh;
            firstStopFrame = StepUntil(() => reels[0].myState == (int)State.STOP);
            endFrame = firstStopFrame + StepUntil(() => !Slot.slotsRunned);
            var won = Slot.winController!.GetWinLinesCount() > 0;
            Close();
            if (won)
            {
                return;
            }
        }
    }

    [IterationSetup(Target = nameof(SpinPress))]
    public void BeforePress() => Open();

    [Benchmark]
    public void SpinPress() => PressSpin();

    [IterationSetup(Target = nameof(TurningFrame))]
    public void BeforeTurning()
    {
        Open();
        PressSpin();
    }

    /// <summary>Frames of every reel turning, just after the press; reported per frame.</summary>
    [Benchmark(OperationsPerInvoke = TurningFrames)]
    public void TurningFrame() => host!.Step(TurningFrames);

    [IterationSetup(Target = nameof(ReelStop))]
    public void BeforeReelStop() => OpenAt(firstStopFrame - 1);

    /// <summary>The frame in which the first reel comes to rest (its settle starts and its stop sounds).</summary>
    [Benchmark]
    public void ReelStop() => host!.Step();

    [IterationSetup(Target = nameof(EndOfWinningSpin))]
    public void BeforeEnd() => OpenAt(endFrame - 1);

    /// <summary>The frame in which the last reel rests and the win is counted, paid and shown.</summary>
    [Benchmark]
    public void EndOfWinningSpin() => host!.Step();

    [IterationCleanup]
    public void Close()
    {
        host?.Dispose();
        host = null;
    }

    // The game after its first spin, pressed again and run to the given frame after the press.
    private void OpenAt(int frame)
    {
        Open();
        PressSpin();
        host!.Step(frame);
    }

    // A seeded slot screen whose first spin has run to its end and whose windows are closed.
    private void Open()
    {
        host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly], Seed = seed, RecordsSounds = false });
        // Enough coins for every press a run makes.
        host.World.Prefs.SetInt(CoinsKey, 10_000_000);
        host.LoadScene(1);
        // A wheel that waits for the player's press would never let the screen rest.
        SlotEvents.Instance!.autoStartMiniGame = true;
        host.StepSeconds(2f);
        PressSpin();
        StepUntil(() => !Slot.slotsRunned);
        StepUntil(() => SlotGuiController.Instance is not { HasNoPopUp: false }, closeWindows: true);
        // A press while the first win still counts up would only end the count.
        StepUntil(() => host.World.FindFirst<WinCountUp>() is not { Counting: true });
        host.StepSeconds(1f);
    }

    private void PressSpin()
    {
        host!.KeyDown(Key.Space);
        host.KeyUp(Key.Space);
    }

    // Frames run until the condition holds, closing windows as a player taps them away when asked.
    private int StepUntil(Func<bool> condition, bool closeWindows = false)
    {
        for (var frames = 1; frames <= MaxFrames; frames++)
        {
            host!.Step();
            if (closeWindows)
            {
                foreach (var window in host.World.FindAll<PopUpsController>())
                {
                    if (window.IsVisible)
                    {
                        window.CloseWindow();
                    }
                }
            }
            if (condition())
            {
                return frames;
            }
        }
        throw new InvalidOperationException("The slot screen did not get there.");
    }
}

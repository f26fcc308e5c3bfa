using System.Runtime.CompilerServices;
using Engine;
using Quarn;

namespace Game.Tests.Spin;

/// <summary>
/// The five-reel test scene on a headless host, with helpers that spin it and record what a
/// spin did: the stop positions it used, the drawn outcome from the log, when each reel stopped.
/// </summary>
internal sealed class ReelMachine : IDisposable
{
    public const string ScenePath = "scenes/reels_test.json";

    // With drawn false the scene's sprite renderers and canvases are switched off: the cells read
    // the tiles through their colliders, and long runs need cheap frames.
    public ReelMachine(int seed = 12345, int frameRate = 60, bool drawn = true, string scene = ScenePath)
    {
        Host = new HeadlessHost(new HeadlessOptions
        {
            ComponentAssemblies = [GameAssembly.Assembly],
            Seed = seed,
            FrameRate = frameRate,
            ContentRoot = CheckoutContent(),
        });
        Host.LoadSceneFile(scene);
        Controller = SlotController.Instance ?? throw new InvalidOperationException("The scene has no spin controller.");
        Player = SlotPlayer.Instance ?? throw new InvalidOperationException("The scene has no player.");
        if (!drawn)
        {
            foreach (var renderer in Host.World.FindAll<SpriteRenderer>())
            {
                renderer.Enabled = false;
            }
            foreach (var canvas in Host.World.FindAll<Canvas>())
            {
                canvas.Enabled = false;
            }
        }
    }

    public HeadlessHost Host { get; }

    public SlotController Controller { get; }

    public SlotPlayer Player { get; }

    public SlotGroupBehavior[] Reels => Controller.slotGroupsBeh;

    public double Time => Host.World.Clock.Time;

    /// <summary>
    /// Presses spin (twice while the last win counts up) and runs frames until the spin has been paid. <paramref name="frameDelta"/>
    /// gives the length of each frame by its index within the spin (null: the host's rate).
    /// </summary>
    public SpinRecord Spin(Func<int, float>? frameDelta = null, float maxSeconds = 60f)
    {
        var positions = (int[])Controller.rng!.GetRandSymbols().Clone();
        var logStart = Host.Log.Lines.Count;
        var before = PlayerCounters.Of(Player);
        var start = Time;
        var rate = Host.FrameDelta;
        // A press during the last win's count only ends the count; the next one spins.
        var counting = Controller.winCountUp is { Counting: true };
        Controller.SpinPress();
        if (counting && !Controller.slotsRunned)
        {
            Controller.SpinPress();
        }
        var started = Controller.slotsRunned;
        var record = new SpinRecord(positions, before, started, Reels.Length);
        if (!started)
        {
            return record;
        }
        var frame = 0;
        while (Controller.slotsRunned)
        {
            if (Time - start > maxSeconds)
            {
                throw new TimeoutException($"The spin did not end within {maxSeconds} s.");
            }
            Host.FrameDelta = frameDelta?.Invoke(frame) ?? rate;
            record.LongestFrame = Math.Max(record.LongestFrame, Host.FrameDelta);
            Host.Step();
            frame++;
            Observe(record, start);
        }
        Host.FrameDelta = rate;
        record.EndTime = Time - start;
        record.Drawn = DrawnOutcome(Host.Log.Lines, logStart);
        return record;
    }

    /// <summary>
    /// Makes every strip hold one symbol only and spins once, so that every tile in the windows
    /// carries it from the next spin on (the first turns every visible tile past its old label).
    /// </summary>
    public void FillStrips(int symbol)
    {
        foreach (var reel in Reels)
        {
            reel.simulate = false;
            for (var i = 0; i < reel.symbOrder.Count; i++)
            {
                reel.symbOrder[i] = symbol;
            }
        }
        Spin();
    }

    /// <summary>Runs frames until the reels are at rest and the spin routine has paid out.</summary>
    public void SettleSpin() => Assert.True(Host.StepUntil(() => !Controller.slotsRunned, 60f), "The spin did not end.");

    /// <summary>What the cells of a reel show, from the bottom cell upwards, read through their point test.</summary>
    public static int[] CellsFromBottom(SlotGroupBehavior reel)
    {
        var cells = reel.RayCasters;
        var shown = new int[cells.Length];
        for (var k = 0; k < cells.Length; k++)
        {
            var tile = cells[cells.Length - 1 - k].GetSymbol();
            shown[k] = tile?.iconID ?? -1;
        }
        return shown;
    }

    public void Dispose() => Host.Dispose();

    // The checkout's content folder, wherever the build output lands.
    public static string CheckoutContent([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "content"));

    private void Observe(SpinRecord record, double start)
    {
        for (var r = 0; r < Reels.Length; r++)
        {
            var reel = Reels[r];
            if (reel.myState == (int)State.SPINNING && record.MainPhaseTime[r] is null)
            {
                record.MainPhaseTime[r] = RunningTweenTime(reel);
            }
            if (reel.myState == (int)State.STOP && record.MainPhaseTime[r] is not null && record.StopTime[r] is null)
            {
                record.StopTime[r] = Time - start;
            }
        }
    }

    // The main phase's duration, read off the reel's running tween.
    private static float? RunningTweenTime(SlotGroupBehavior reel)
    {
        foreach (var tween in SimpleTween.tweenObjects)
        {
            if (!tween.IsFree && tween.ownerObject == reel.SceneObject)
            {
                return tween.tweenTime;
            }
        }
        return null;
    }

    // The three lines after "Extracao" list the k-th drawn value of every reel, reel 0 first.
    private static int[][] DrawnOutcome(IReadOnlyList<string> lines, int from)
    {
        for (var i = lines.Count - 1; i >= from; i--)
        {
            if (lines[i] == "Extracao")
            {
                var rows = Enumerable.Range(1, 3).Select(k => lines[i + k].Split(" - ").Select(int.Parse).ToArray()).ToArray();
                return Enumerable.Range(0, rows[0].Length).Select(r => rows.Select(row => row[r]).ToArray()).ToArray();
            }
        }
        throw new InvalidOperationException("The spin logged no drawn outcome.");
    }
}

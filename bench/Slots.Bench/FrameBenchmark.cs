/*
 * Measures a whole frame of one world that Setup builds once and Frame keeps advancing, so state
 * carries over from one measured frame to the next. Setup ends with 30 unmeasured steps, which
 * keeps start-up work out of the figures. Cleanup takes the host down before the content folder it
 * was opened on.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Slots.Bench;

/// <summary>
/// One steady frame of a headless world with 2,000 sprite renderers on mixed layers (so the
/// draw list is sorted every frame) and 200 running routines. Goal: no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int SpriteCount = 2000;
    private const int RoutineCount = 200;
    private static readonly string[] Layers = ["Reels", "Tiles", "Lines", "Effects"];
    private HeadlessHost host = null!;
    private ScratchContent content = null!;

    [GlobalSetup]
    public void Setup()
    {
        content = new ScratchContent();
        host = new HeadlessHost(new HeadlessOptions { ContentRoot = content.Root, RethrowErrors = true });
        var world = host.World;
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var sprite = new Sprite("bench/tile", null, 100, 100);
        var reels = world.CreateObject("Reels");
        for (var i = 0; i < SpriteCount; i++)
        {
            var renderer = world.CreateObject($"Tile{i}", reels.Transform).AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayerName = Layers[i % Layers.Length];
            // Four layers against seven orders give 28 pairings: tile 9 gets Tiles with order 2.
            renderer.SortingOrder = i % 7;
            // Integer division makes a grid of 50 columns and 40 rows: tile 1234 sits in column
            // 34, row 24, at about (1.8, 0.8).
            renderer.Transform.LocalPosition = new Vector3(i % 50 * 0.2f - 5f, i / 50 * 0.2f - 4f, 0);
            renderer.Transform.LocalRotation = MathUtil.Euler(i % 3 * 30f, 0, 0);
        }
        world.CreateObject("Routines").AddComponent<LoopingRoutines>().StartMany(RoutineCount);
        host.Step(30);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        content.Dispose();
    }
}

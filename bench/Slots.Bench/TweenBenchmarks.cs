using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Quarn;

namespace Slots.Bench;

/// <summary>
/// One frame of the tween engine with 1,000 running tweens (numbers, reported vectors and moved
/// objects, cycled so the frame stays steady). A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Tweens = 1000;
    private static readonly EaseAnim[] Eases = [.. Enum.GetValues<EaseAnim>().Where(e => e != EaseAnim.EaseInBack)];
    private ScratchContent? content;
    private HeadlessHost? host;
    private float sink;

    [GlobalSetup]
    public void Setup()
    {
        content = new ScratchContent();
        host = new HeadlessHost(new HeadlessOptions
        {
            ComponentAssemblies = [GameAssembly.Assembly],
            ContentRoot = content.Root,
        });
        for (var i = 0; i < Tweens; i++)
        {
            var owner = host.World.CreateObject($"Tweened {i}");
            var time = 0.5f + i % 7 * 0.25f;
            var tween = (i % 3) switch
            {
                0 => SimpleTween.Value(owner, 0f, i, time).SetOnUpdate(v => sink = v),
                1 => SimpleTween.Value(owner, Vector3.Zero, new Vector3(i, 1, 2), time).SetOnUpdate(v => sink = v.X),
                _ => SimpleTween.Move(owner, Vector3.Zero, new Vector3(1, i, 0), time),
            };
            tween.SetEase(Eases[i % Eases.Length]).AddCompleteCallBack(() => sink++).SetCycled();
        }
        // Past the first frames, so every tween has started and the pool is settled.
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        content?.Dispose();
    }

    /// <summary>A whole frame of an otherwise empty world.</summary>
    [Benchmark]
    public void WorldFrame() => host!.Step();

    /// <summary>The tween objects alone, as the engine advances them.</summary>
    [Benchmark(Baseline = true)]
    public float TweenPass()
    {
        var pool = SimpleTween.tweenObjects;
        for (var i = 0; i < pool.Count; i++)
        {
            pool[i].Update(1f / 60f);
        }
        return sink;
    }
}

using Engine;
using Quarn;

namespace EndToEnd.Tests.SlotScreen;

/// <summary>How much the screen holds at one moment: live scene objects and the tween pool.</summary>
internal readonly record struct ScreenSample(int Objects, int TweenPool, int LiveTweens)
{
    public static ScreenSample Of(World world)
    {
        var objects = 0;
        foreach (var root in world.Roots)
        {
            objects += Count(root.Transform);
        }
        var live = SimpleTween.tweenObjects.Count(t => !t.IsFree);
        return new ScreenSample(objects, SimpleTween.tweenObjects.Count, live);
    }

    public static ScreenSample Max(IEnumerable<ScreenSample> samples) => samples.Aggregate(
        new ScreenSample(0, 0, 0),
        (m, s) => new ScreenSample(Math.Max(m.Objects, s.Objects), Math.Max(m.TweenPool, s.TweenPool), Math.Max(m.LiveTweens, s.LiveTweens)));

    // Inactive objects count too: they are alive and held.
    private static int Count(Transform transform)
    {
        var count = transform.SceneObject.IsAlive ? 1 : 0;
        foreach (var child in transform.Children)
        {
            count += Count(child);
        }
        return count;
    }
}

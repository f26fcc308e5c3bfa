/*
 * Takes a snapshot of the counts that would rise if lobby trips leaked, and merges several
 * snapshots into their peaks so that early and late trips can be compared.
 */
using Engine;
using Quarn;

namespace EndToEnd.Tests.Lobby;

/// <summary>What the game holds back in the lobby after a trip: objects, routines, tweens, voices and loaded sprites.</summary>
internal readonly record struct TripSample(int Objects, int Routines, int TweenPool, int LiveTweens, int Voices, int Sprites)
{
    public static TripSample Of(HeadlessHost host)
    {
        var world = host.World;
        var objects = world.Roots.Sum(r => Count(r.Transform));
        return new TripSample(objects, world.Routines.Count, SimpleTween.tweenObjects.Count, SimpleTween.tweenObjects.Count(t => !t.IsFree),
            host.Audio.VoiceCount, world.Assets.LoadedSpriteCount);
    }

    /// <summary>
    /// Takes the peak of each field separately, so the result may match no single sample: objects
    /// 10 and 8 with routines 3 and 5 give 10 and 5. An empty sequence gives zeros.
    /// </summary>
    public static TripSample Max(IEnumerable<TripSample> samples) => samples.Aggregate(default(TripSample), (m, s) => new TripSample(
        Math.Max(m.Objects, s.Objects), Math.Max(m.Routines, s.Routines), Math.Max(m.TweenPool, s.TweenPool),
        Math.Max(m.LiveTweens, s.LiveTweens), Math.Max(m.Voices, s.Voices), Math.Max(m.Sprites, s.Sprites)));

    /// <summary>
    /// Children are visited even below an object that is no longer alive; only the object itself
    /// goes uncounted.
    /// </summary>
    private static int Count(Transform transform) => (transform.SceneObject.IsAlive ? 1 : 0) + transform.Children.Sum(Count);
}

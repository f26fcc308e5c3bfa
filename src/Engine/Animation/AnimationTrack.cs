namespace Engine;

/// <summary>
/// Keyframes of one animated value in time order. Between two keys the value is interpolated
/// (linearly for numbers, vectors and colours; sprite frames hold until the next key); before
/// the first and after the last key it holds the nearest key.
/// </summary>
public sealed class AnimationTrack<T>
{
    private readonly Keyframe<T>[] keys;
    private readonly Func<T, T, float, T> interpolate;

    /// <summary>A track over keys in non-decreasing time order (at least one).</summary>
    public AnimationTrack(IEnumerable<Keyframe<T>> keys, Func<T, T, float, T> interpolate)
    {
        this.keys = [.. keys];
        this.interpolate = interpolate;
        if (this.keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one keyframe.", nameof(keys));
        }
    }

    /// <summary>The keyframes in time order.</summary>
    public IReadOnlyList<Keyframe<T>> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float EndTime => keys[^1].Time;

    /// <summary>The value at a time.</summary>
    public T Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }
        // The last key at or before the time; tracks are short, but clips run every frame on many tiles.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        var a = keys[lo];
        var b = keys[hi];
        var span = b.Time - a.Time;
        return span <= 0f ? b.Value : interpolate(a.Value, b.Value, (time - a.Time) / span);
    }
}

namespace Engine;

/// <summary>The engine's random source over a seeded generator.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random random = new(seed);

    /// <inheritdoc />
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <inheritdoc />
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        // NextDouble is [0, 1); widening by one ulp step makes max reachable.
        var t = random.Next(0, 1 << 24) / (float)((1 << 24) - 1);
        return min + (max - min) * t;
    }
}

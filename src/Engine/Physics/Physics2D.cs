using System.Numerics;

namespace Engine;

/// <summary>The 2D colliders of the world (those enabled and active) and point queries against them.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> colliders = new(256);

    /// <summary>Every collider containing a world point (in registration order).</summary>
    public Collider2D[] OverlapPointAll(Vector2 world)
    {
        var hits = new List<Collider2D>();
        OverlapPointAll(world, hits);
        return [.. hits];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider containing a world point, without allocating; returns their number.</summary>
    public int OverlapPointAll(Vector2 world, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var collider in colliders)
        {
            if (collider.OverlapPoint(world))
            {
                results.Add(collider);
            }
        }
        return results.Count;
    }

    /// <summary>The first collider containing a world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 world)
    {
        foreach (var collider in colliders)
        {
            if (collider.OverlapPoint(world))
            {
                return collider;
            }
        }
        return null;
    }

    internal void Add(Collider2D collider) => colliders.Add(collider);

    internal void Remove(Collider2D collider) => colliders.Remove(collider);
}

namespace Engine;

/// <summary>Uniform random numbers, injected so a test can seed them.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, max); returns min when max ≤ min.</summary>
    int Range(int min, int max);

    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);
}

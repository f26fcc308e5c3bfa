namespace Engine;

/// <summary>
/// Noise that draws a new random value each time its phase wraps and glides between values:
/// at the sample rate it is white, at lower rates it gets duller. Seeded, so a clip renders the same every time.
/// </summary>
internal sealed class NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9e3779b9u : seed;
    private float previous;
    private float next;

    public void Start()
    {
        previous = NextValue();
        next = NextValue();
    }

    /// <summary>The value at <paramref name="phase"/>; <paramref name="wrapped"/> says a new period began this sample.</summary>
    public float Sample(double phase, bool wrapped)
    {
        if (wrapped)
        {
            previous = next;
            next = NextValue();
        }
        return previous + (next - previous) * (float)phase;
    }

    private float NextValue()
    {
        // xorshift32: tiny, fast and plenty random for sound.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2 - 1;
    }
}

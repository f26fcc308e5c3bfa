namespace Engine;

/// <summary>
/// Attack, decay and release in seconds, sustain as a level 0..1. The release starts when the
/// note's duration ends, from whatever level the envelope has reached by then.
/// </summary>
public sealed record Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A near-instant start and stop that still avoids clicks.</summary>
    public static Envelope Default { get; } = new(0.005f, 0f, 1f, 0.01f);

    /// <summary>The level at <paramref name="time"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float time, float held)
    {
        if (time < 0)
        {
            return 0;
        }
        if (time < held)
        {
            return HeldLevel(time);
        }
        if (Release <= 0)
        {
            return 0;
        }
        var u = (time - held) / Release;
        // A squared fall sounds natural and lands exactly on zero.
        return u >= 1 ? 0 : HeldLevel(held) * (1 - u) * (1 - u);
    }

    private float HeldLevel(float time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }
        var sinceAttack = time - Attack;
        if (sinceAttack >= Decay)
        {
            return Sustain;
        }
        var remaining = 1 - sinceAttack / Decay;
        return Sustain + (1 - Sustain) * remaining * remaining;
    }
}

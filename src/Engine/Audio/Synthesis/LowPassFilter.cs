namespace Engine;

/// <summary>Two one-pole stages in a row: a soft 12 dB per octave roll-off that cannot ring or overshoot.</summary>
internal sealed class LowPassFilter(float cutoff, int sampleRate)
{
    private readonly float coefficient = 1 - MathF.Exp(-MathF.Tau * cutoff / sampleRate);
    private float first;
    private float second;

    public float Process(float input)
    {
        first += coefficient * (input - first);
        second += coefficient * (first - second);
        return second;
    }
}

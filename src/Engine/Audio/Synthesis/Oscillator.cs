namespace Engine;

/// <summary>Periodic waves by phase (0..1). Square and saw are smoothed at their jumps so high notes stay bright without turning harsh.</summary>
internal static class Oscillator
{
    public static float Sample(Waveform wave, double phase, double step) => wave switch
    {
        Waveform.Sine => MathF.Sin((float)(phase * Math.Tau)),
        // Shifted a quarter so it rises from zero like the sine: chord notes starting together do not all begin at a trough.
        Waveform.Triangle => (float)(1 - 4 * Math.Abs((phase + 0.25) % 1 - 0.5)),
        Waveform.Saw => (float)(2 * phase - 1 - PolyBlep(phase, step)),
        Waveform.Square => (float)((phase < 0.5 ? 1 : -1) + PolyBlep(phase, step) - PolyBlep((phase + 0.5) % 1, step)),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "Noise has no periodic shape."),
    };

    // Rounds off a unit jump at phase 0 over one sample on either side.
    private static double PolyBlep(double phase, double step)
    {
        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1;
        }
        if (phase > 1 - step)
        {
            var t = (phase - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}

namespace Engine;

/// <summary>A very low high-pass (about 20 Hz) that takes out the offset lopsided waves leave behind.</summary>
internal static class DcBlocker
{
    private const float Cutoff = 20;

    public static void Apply(float[] samples, int sampleRate)
    {
        var keep = 1 - MathF.Tau * Cutoff / sampleRate;
        var previousInput = 0f;
        var previousOutput = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var input = samples[i];
            previousOutput = input - previousInput + keep * previousOutput;
            previousInput = input;
            samples[i] = previousOutput;
        }
    }
}

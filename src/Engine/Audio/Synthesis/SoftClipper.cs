namespace Engine;

/// <summary>Leaves quiet samples alone and bends loud ones smoothly towards ±1 so a busy mix never clips.</summary>
internal static class SoftClipper
{
    private const float Knee = 0.8f;

    public static float Apply(float sample)
    {
        var magnitude = MathF.Abs(sample);
        if (magnitude <= Knee)
        {
            return sample;
        }
        // tanh has slope 1 at zero, so the curve joins the straight part without a kink.
        var bent = Knee + (1 - Knee) * MathF.Tanh((magnitude - Knee) / (1 - Knee));
        return MathF.CopySign(bent, sample);
    }
}

namespace Engine.Desktop;

/// <summary>The alpha of a pulsing draw ("_FadeEnable" 1): fully visible, fading out and back twice a second.</summary>
public static class PulseFade
{
    /// <summary>Pulses per second.</summary>
    public const float Frequency = 2f;

    /// <summary>The factor (0..1) the colour's alpha is multiplied by at game time <paramref name="time"/>.</summary>
    public static float AlphaFactor(float pulse, double time) =>
        pulse < 0.5f ? 1f : 0.5f + 0.5f * (float)Math.Cos(2 * Math.PI * Frequency * time);
}

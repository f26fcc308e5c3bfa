namespace Desktop.Tests;

/// <summary>A test that needs a sound server playing in real time (PULSE_SERVER, as .ci/desktop-setup.sh gives); skipped without one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            Skip = "No sound server: PULSE_SERVER is unset (run .ci/desktop-setup.sh for a null sink).";
        }
    }
}

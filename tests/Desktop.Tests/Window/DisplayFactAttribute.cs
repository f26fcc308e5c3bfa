namespace Desktop.Tests;

/// <summary>A test that needs an X display; skipped, with the reason, when none can be had.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (VirtualDisplay.Unavailable is { } reason)
        {
            Skip = reason;
        }
    }
}

namespace Quarn;

/// <summary>Settings of a panel scale.</summary>
public sealed class ScaleAnim
{
    public ScaleType scaleType = ScaleType.CenterXY;
    public float time = 0.2f;
}

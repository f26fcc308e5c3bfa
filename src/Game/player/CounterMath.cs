namespace Quarn;

/// <summary>Sums and products of the player's 32-bit counters that stop at the limits instead of wrapping.</summary>
public static class CounterMath
{
    public static int Add(int a, int b) => Clamp((long)a + b);

    public static int Subtract(int a, int b) => Clamp((long)a - b);

    public static int Multiply(int a, int b) => Clamp((long)a * b);

    /// <summary>The whole part of a float as an int, saturating; NaN gives 0.</summary>
    public static int Truncate(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }
        return value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
    }

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}

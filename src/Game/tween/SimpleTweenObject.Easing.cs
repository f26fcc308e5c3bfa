/*
 * Turns the elapsed time of a tween into the part of its change to add to the start value. SetEase
 * picks a delegate from a static table through CurveOf and keeps it in EaseFunc; UpdateValue then
 * calls it once per update for a float, or once per axis for a vector. The curves hold no state
 * between calls and scale with c, so a falling value simply passes a negative change. When time is
 * up UpdateValue assigns the end value itself, so a curve shapes only the way there.
 */
using System.Globalization;

namespace Quarn;

/// <summary>
/// The easing curves: t elapsed time, c total change, d duration; each returns the eased part of
/// the change. Every curve but the linear one returns 1 for d = 0 (the engine never evaluates a
/// curve once the duration is reached, so only direct calls see it).
/// </summary>
public sealed partial class SimpleTweenObject
{
    /// <summary>Debug switch: EaseInBack logs every evaluation (a line per frame per tween), off by default.</summary>
    public static bool debugEaseInBack;

    /// <summary>
    /// Each PlusOne constant must stay one above its partner: their difference is the factor left
    /// where the ease-in part ends, and it has to be 1 for the curve to land on its target.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootPlusOne = 2.70158f;
    private const float BackOvershootInOut = 2.5949094f; // 1.70158 × 1.525
    private const float BackOvershootInOutPlusOne = 3.5949094f;

    // Indexed by EaseAnim; built once so choosing a curve never allocates.
    private static readonly Func<float, float, float, float>[] Curves =
    [
        EaseLinear, EaseInSine, EaseOutSine, EaseInOutSine,
        EaseInQuad, EaseOutQuad, EaseInOutQuad,
        EaseInCubic, EaseOutCubic, EaseInOutCubic,
        EaseInQuart, EaseOutQuart, EaseInOutQuart,
        EaseInQuint, EaseOutQuint, EaseInOutQuint,
        EaseInExpo, EaseOutExpo, EaseInOutExpo,
        EaseInCirc, EaseOutCirc, EaseInOutCirc,
        EaseInBack, EaseOutBack, EaseInOutBack,
        EaseInElastic, EaseOutElastic, EaseInOutElastic,
        EaseInBounce, EaseOutBounce, EaseInOutBounce,
    ];

    /// <summary>The curve of an easing value; values outside the enumeration give the linear one.</summary>
    public static Func<float, float, float, float> CurveOf(EaseAnim ease) =>
        (uint)ease < (uint)Curves.Length ? Curves[(int)ease] : Curves[0];

    public static float EaseLinear(float t, float c, float d) => t * c / d;

    /// <summary>
    /// Follows a quarter cosine wave: at half time 1 - cos(45°) is about 0.293, so c = 10 gives
    /// about 2.93.
    /// </summary>
    public static float EaseInSine(float t, float c, float d) =>
        d == 0f ? 1f : c * (1f - MathF.Cos(t / d * SimpleTween.PId2));

    public static float EaseOutSine(float t, float c, float d) =>
        d == 0f ? 1f : c * MathF.Sin(t / d * SimpleTween.PId2);

    public static float EaseInOutSine(float t, float c, float d) =>
        d == 0f ? 1f : c * 0.5f * (1f - MathF.Cos(t / d * SimpleTween.PI));

    public static float EaseInQuad(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var u = t / d;
        return c * u * u;
    }

    public static float EaseOutQuad(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var u = t / d;
        // Equals c * (1 - (1 - u)²), fast first and slow at the end: u = 0.5 gives 0.75c.
        return c * u * (2f - u);
    }

    public static float EaseInOutQuad(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var u = t / d;
        // Both parabolas give 0.5c at u = 0.5, so the value does not jump there; u = 0.75 gives
        // 0.75 * 2.5 - 1 = 0.875c.
        return u < 0.5f ? 2f * c * u * u : c * (u * (4f - 2f * u) - 1f);
    }

    public static float EaseInCubic(float t, float c, float d) => EaseInPower(t, c, d, 3);

    public static float EaseOutCubic(float t, float c, float d) => EaseOutPower(t, c, d, 3);

    public static float EaseInOutCubic(float t, float c, float d) => EaseInOutPower(t, c, d, 3);

    public static float EaseInQuart(float t, float c, float d) => EaseInPower(t, c, d, 4);

    public static float EaseOutQuart(float t, float c, float d) => EaseOutPower(t, c, d, 4);

    public static float EaseInOutQuart(float t, float c, float d) => EaseInOutPower(t, c, d, 4);

    public static float EaseInQuint(float t, float c, float d) => EaseInPower(t, c, d, 5);

    public static float EaseOutQuint(float t, float c, float d) => EaseOutPower(t, c, d, 5);

    public static float EaseInOutQuint(float t, float c, float d) => EaseInOutPower(t, c, d, 5);

    public static float EaseInExpo(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var u = t / d;
        // The power alone would start at 2^-10, about 0.001c, so u = 0 is forced to 0.
        return u == 0f ? 0f : c * MathF.Pow(2f, 10f * (u - 1f));
    }

    public static float EaseOutExpo(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var u = t / d;
        return u == 1f ? c : c * (1f - MathF.Pow(2f, -10f * u));
    }

    public static float EaseInOutExpo(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var u = t / d;
        if (u == 0f)
        {
            return 0f;
        }
        if (u == 1f)
        {
            return c;
        }
        // s runs from 0 to 2, one unit per half, and both halves give 0.5c at s = 1. The exits
        // above supply the exact ends, which the powers only approach.
        var s = 2f * u;
        return s < 1f
            ? 0.5f * c * MathF.Pow(2f, 10f * (s - 1f))
            : 0.5f * c * (2f - MathF.Pow(2f, -10f * (s - 1f)));
    }

    public static float EaseInCirc(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var u = t / d;
        // Needs u no greater than 1: beyond that the root of a negative number is NaN, which would
        // end up in the tween's value.
        return c * (1f - MathF.Sqrt(1f - u * u));
    }

    public static float EaseOutCirc(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var v = t / d - 1f;
        return c * MathF.Sqrt(1f - v * v);
    }

    public static float EaseInOutCirc(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var s = 2f * t / d;
        if (s < 1f)
        {
            return 0.5f * c * (1f - MathF.Sqrt(1f - s * s));
        }
        // Shifts the second half to run from -1 to 0: the root is 0 at the join, giving 0.5c, and
        // 1 at the end, giving c.
        var v = s - 2f;
        return 0.5f * c * (MathF.Sqrt(1f - v * v) + 1f);
    }

    public static float EaseInBack(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var u = t / d;
        // The bracket is negative until u is about 0.63, so the value first backs away from its
        // target, by about a tenth of c near u = 0.42. Receivers must cope with values outside the
        // start-end range.
        var result = c * u * u * (BackOvershootPlusOne * u - BackOvershoot);
        if (debugEaseInBack)
        {
            // The figure logged as t is the progress u, not seconds. A vector tween logs three
            // lines per update, one per axis, and nothing is logged while no engine instance
            // exists.
            SimpleTween.Instance?.World.Log.Log(string.Create(CultureInfo.InvariantCulture, $"t: {u} ;c: {c} ;d: {d} ; return: {result}"));
        }
        return result;
    }

    public static float EaseOutBack(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var v = t / d - 1f;
        // Mirrors EaseInBack: v rises from -1 to 0, and the result passes the target to about 1.1c
        // near u = 0.58 before settling on c.
        return c * (v * v * (BackOvershootPlusOne * v + BackOvershoot) + 1f);
    }

    public static float EaseInOutBack(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var s = 2f * t / d;
        if (s < 1f)
        {
            return 0.5f * c * s * s * (BackOvershootInOutPlusOne * s - BackOvershootInOut);
        }
        var v = s - 2f;
        return 0.5f * c * (v * v * (BackOvershootInOutPlusOne * v + BackOvershootInOut) + 2f);
    }

    public static float EaseInElastic(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var u = t / d;
        // At u = 0 the formula would multiply an infinity by zero and give NaN; 0 is the limit it
        // approaches. At u = 1 the inner bracket vanishes and leaves c.
        return u == 0f ? 0f : c * ((0.04f - 0.04f / u) * MathF.Sin(25f * u) + 1f);
    }

    public static float EaseOutElastic(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var u = t / d;
        var v = u - 1f;
        return v == 0f ? 0f : c * (0.04f * u / v) * MathF.Sin(25f * v);
    }

    public static float EaseInOutElastic(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var v = t / d - 0.5f;
        if (v == 0f)
        {
            return 0f;
        }
        // The bracket is zero at both ends, v = -0.5 and v = 0.5, so the swings die out there and
        // leave 0 and c.
        return v < 0f
            ? c * (0.02f + 0.01f / v) * MathF.Sin(50f * v)
            : c * ((0.02f - 0.01f / v) * MathF.Sin(50f * v) + 1f);
    }

    /// <summary>
    /// Plays the out curve backwards and upside down: at t = 0 it subtracts the full c and gives 0.
    /// </summary>
    public static float EaseInBounce(float t, float c, float d) => d == 0f ? 1f : c - EaseOutBounce(d - t, c, d);

    public static float EaseOutBounce(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var u = t / d;
        // Four arcs of one parabola, each shifted to its own lowest point; neighbours meet at c.
        // For example u = 0.5 falls in the second arc: 0.5 - 0.54545 is about -0.04545, giving
        // 0.0156 + 0.75, or about 0.766c.
        if (u < 0.36363637f)
        {
            return c * 7.5625f * u * u;
        }
        if (u < 0.72727275f)
        {
            u -= 0.54545456f;
            return c * (7.5625f * u * u + 0.75f);
        }
        if (u < 0.90909094f)
        {
            u -= 0.8181819f;
            return c * (7.5625f * u * u + 0.9375f);
        }
        u -= 0.9545455f;
        return c * (7.5625f * u * u + 0.984375f);
    }

    public static float EaseInOutBounce(float t, float c, float d)
    {
        if (d == 0f)
        {
            return 1f;
        }
        // Each half runs the bounce at double speed and half height, and both give 0.5c at t = d /
        // 2.
        return t < d / 2f
            ? 0.5f * (c - EaseOutBounce(d - 2f * t, c, d))
            : 0.5f * EaseOutBounce(2f * t - d, c, d) + 0.5f * c;
    }

    // Cubic, quartic and quintic differ only in the power n; the out half mirrors the in half
    // through 1 - u, so one form serves odd and even n alike.
    private static float EaseInPower(float t, float c, float d, int n) => d == 0f ? 1f : c * Pow(t / d, n);

    private static float EaseOutPower(float t, float c, float d, int n) => d == 0f ? 1f : c * (1f - Pow(1f - t / d, n));

    private static float EaseInOutPower(float t, float c, float d, int n)
    {
        if (d == 0f)
        {
            return 1f;
        }
        var u = t / d;
        // k = 2^(n-1) makes the halves meet at 0.5c: for n = 3, k = 4 and 4 * 0.5³ = 0.5. At u =
        // 0.25 that gives 0.0625c, and at u = 0.75 the mirrored 0.9375c.
        var k = (float)(1 << (n - 1));
        return u < 0.5f ? k * c * Pow(u, n) : c * (1f - k * Pow(1f - u, n));
    }

    /// <summary>
    /// Multiplies n - 1 times, so n must be at least 1; the callers pass 3 to 5.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++)
        {
            r *= x;
        }
        return r;
    }
}

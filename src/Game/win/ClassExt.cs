using System.Globalization;
using System.Text;

namespace Quarn;

/// <summary>Text formatting of the statistics tables: numbers and texts aligned in fixed fields.</summary>
public static class ClassExt
{
    public enum FieldAllign
    {
        Left = 0,
        Right = 1,
        Center = 2,
    }

    /// <summary>The number in <paramref name="format"/>, right-aligned for a positive field, left-aligned for a negative one.</summary>
    public static string ToString(float fNumber, string format, int field) =>
        ToString(fNumber.ToString(format, CultureInfo.InvariantCulture), field);

    public static string ToString(string s, int field) => string.Format(CultureInfo.InvariantCulture, "{0," + field.ToString(CultureInfo.InvariantCulture) + "}", s);

    /// <summary>Left and centre alignment pad with asterisks, so the field's width shows in the table.</summary>
    public static string ToString(string s, int field, FieldAllign fAllign)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (s.Length >= field || fAllign == FieldAllign.Right)
        {
            return ToString(s, field);
        }
        var pad = field - s.Length;
        return fAllign == FieldAllign.Left
            ? s + new string('*', pad)
            : new string('*', pad / 2) + s + new string('*', pad - (pad / 2));
    }

    public static string ToStrings(float[] a, string format, int field)
    {
        ArgumentNullException.ThrowIfNull(a);
        var text = new StringBuilder();
        foreach (var f in a)
        {
            text.Append(ToString(f, format, field)).Append(' ');
        }
        return text.ToString();
    }

    public static string ToStrings(string[] a, int field, FieldAllign allign)
    {
        ArgumentNullException.ThrowIfNull(a);
        var text = new StringBuilder();
        foreach (var s in a)
        {
            text.Append(ToString(s, field, allign)).Append(' ');
        }
        return text.ToString();
    }

    public static float[]? Mul(float[] a, float[] b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.Length != b.Length)
        {
            return null;
        }
        var products = new float[a.Length];
        for (var i = 0; i < a.Length; i++)
        {
            products[i] = a[i] * b[i];
        }
        return products;
    }
}

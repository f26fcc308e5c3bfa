using System.Globalization;

namespace Engine;

/// <summary>Formats numbers with .NET standard or custom patterns in a chosen culture.</summary>
public static class NumberFormat
{
    /// <summary>
    /// <paramref name="value"/> formatted with <paramref name="pattern"/> (e.g. "N0", "00.0").
    /// A null culture name means the current culture; a name no culture answers to means the invariant culture.
    /// </summary>
    /// <exception cref="FormatException">The pattern is not a valid number pattern.</exception>
    public static string Format(double value, string pattern, string? cultureName = null)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var culture = cultureName is null ? CultureInfo.CurrentCulture : FindCulture(cultureName);
        try
        {
            return value.ToString(pattern, culture);
        }
        catch (FormatException ex)
        {
            throw new FormatException($"Number pattern '{pattern}' is not valid: {ex.Message}", ex);
        }
    }

    private static CultureInfo FindCulture(string name)
    {
        try
        {
            // Predefined only: otherwise any well-formed made-up name yields a hollow culture.
            return CultureInfo.GetCultureInfo(name, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}

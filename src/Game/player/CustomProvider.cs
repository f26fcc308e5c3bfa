using System.Globalization;

namespace Quarn;

/// <summary>Hands out the date-time format of one named culture (the invariant one when the name is empty).</summary>
public sealed class CustomProvider : IFormatProvider
{
    public string cultureName;

    public CustomProvider(string cultureName) => this.cultureName = cultureName ?? "";

    public CustomProvider(CultureInfo culture)
        : this(culture?.Name ?? "")
    {
    }

    public object? GetFormat(Type? formatType) =>
        formatType == typeof(DateTimeFormatInfo) ? CultureInfo.GetCultureInfo(cultureName).DateTimeFormat : null;
}

using System.Globalization;

namespace Quarn;

/// <summary>The text form in which timers keep a local date and time: one pattern, whatever the machine's culture.</summary>
public static class StoredDateTime
{
    public const string Pattern = "MM/dd/yyyy HH:mm:ss";

    public static string Format(DateTime moment) => moment.ToString(Pattern, CultureInfo.InvariantCulture);
}

using System.Globalization;

namespace Quarn;

/// <summary>The text form in which timers keep a local date and time: one pattern, whatever the machine's culture.</summary>
public static class StoredDateTime
{
    public const string Pattern = "MM/dd/yyyy HH:mm:ss";

    public static string Format(DateTime moment) => moment.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Reads stored text as the timers do (any invariant date and time); false when it is none.</summary>
    public static bool TryParse(string text, out DateTime moment) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment);
}

using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quarn;

/// <summary>Writes or stores a record's line: composed on the stack, so a store copies characters and makes no string.</summary>
public static class StoredLines
{
    public static string Write<T>(T line) where T : IStoredLine
    {
        var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[256]);
        line.Compose(ref text);
        return text.ToStringAndClear();
    }

    public static void Store<T>(T line, PreferenceStore prefs, string key) where T : IStoredLine
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[256]);
        line.Compose(ref text);
        prefs.SetString(key, text.Text);
        text.Clear();
    }
}

using System.Globalization;

namespace Slots.Tools;

/// <summary>Options of the form "--name value", and flags that stand alone, as every command takes them.</summary>
public static class ToolArgs
{
    /// <summary>Reads the options; only <paramref name="names"/> are known. On failure <paramref name="problem"/> names the argument.</summary>
    public static bool TryParse(IReadOnlyList<string> args, IReadOnlyCollection<string> names, out Dictionary<string, string> values, out string problem) =>
        TryParse(args, names, [], out values, out problem);

    /// <summary>As above, with <paramref name="flags"/> that stand alone (such as "--json"); a flag given is in <paramref name="values"/> with an empty value.</summary>
    public static bool TryParse(IReadOnlyList<string> args, IReadOnlyCollection<string> names, IReadOnlyCollection<string> flags, out Dictionary<string, string> values, out string problem)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(flags);
        values = [];
        problem = "";
        for (var i = 0; i < args.Count; i++)
        {
            if (flags.Contains(args[i]))
            {
                values[args[i]] = "";
                continue;
            }
            if (!names.Contains(args[i]))
            {
                problem = $"{args[i]}: unknown option";
                return false;
            }
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                problem = $"{args[i]}: expected an option with a value";
                return false;
            }
            values[args[i]] = args[++i];
        }
        return true;
    }

    /// <summary>
    /// The whole number given for <paramref name="name"/>, null when it is not given. It is digits
    /// only, with a sign where <paramref name="min"/> is below zero, from <paramref name="min"/> to
    /// <paramref name="max"/>; else false with <paramref name="problem"/> naming the option and the value.
    /// </summary>
    public static bool TryNumber(IReadOnlyDictionary<string, string> values, string name, long min, long max, out long? number, out string problem)
    {
        ArgumentNullException.ThrowIfNull(values);
        number = null;
        problem = "";
        if (!values.TryGetValue(name, out var text))
        {
            return true;
        }
        var style = min < 0 ? NumberStyles.AllowLeadingSign : NumberStyles.None;
        if (!long.TryParse(text, style, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            problem = $"{name}: '{text}' is not a valid value";
            return false;
        }
        number = n;
        return true;
    }
}

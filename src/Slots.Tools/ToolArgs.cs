namespace Slots.Tools;

/// <summary>Options of the form "--name value" for the commands that take only such options.</summary>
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
}

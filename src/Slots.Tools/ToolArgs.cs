namespace Slots.Tools;

/// <summary>Options of the form "--name value" for the commands that take only such options.</summary>
public static class ToolArgs
{
    /// <summary>Reads the options; only <paramref name="names"/> are known. On failure <paramref name="problem"/> names the argument.</summary>
    public static bool TryParse(IReadOnlyList<string> args, IReadOnlyCollection<string> names, out Dictionary<string, string> values, out string problem)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(names);
        values = [];
        problem = "";
        for (var i = 0; i < args.Count; i += 2)
        {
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
            values[args[i]] = args[i + 1];
        }
        return true;
    }
}

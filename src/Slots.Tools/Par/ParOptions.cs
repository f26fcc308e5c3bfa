/*
 * Turns a list of argument strings into one immutable record of settings. TryParse starts from the
 * defaults and swaps the record for a changed copy at each option it accepts, so a repeated option
 * keeps its last value. The first bad argument stops the parse, with the reason in the problem
 * text.
 */
using System.Globalization;

namespace Slots.Tools;

/// <summary>The arguments of the "par" command.</summary>
public sealed record ParOptions
{
    public string Scene { get; init; } = RtpOptions.DefaultScene;

    /// <summary>The line bet; null takes the player's starting bet.</summary>
    public int? LineBet { get; init; }

    /// <summary>Lines played, the first ones by number; null plays all.</summary>
    public int? Lines { get; init; }

    public bool Json { get; init; }

    /// <summary>PNG file of the win distribution, or null.</summary>
    public string? Plot { get; init; }

    public int Threads { get; init; } = Environment.ProcessorCount;

    /// <summary>Reads the options; on failure <paramref name="problem"/> says which argument is wrong and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out ParOptions options, out string problem)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = new ParOptions();
        problem = "";
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name == "--json")
            {
                options = options with { Json = true };
                continue;
            }
            // Every name but --json gets here, known or not, so a lone unknown word at the end is
            // reported with this message and not as an unknown option.
            if (i + 1 >= args.Count)
            {
                problem = $"{name}: expected an option with a value";
                return false;
            }
            // Advancing i here makes the loop step over the value, which is taken as it stands
            // even when it starts with dashes.
            var value = args[++i];
            switch (name)
            {
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--plot":
                    options = options with { Plot = value };
                    break;
                case "--bet" when Positive(value, out var bet):
                    options = options with { LineBet = bet };
                    break;
                case "--lines" when Positive(value, out var lines):
                    options = options with { Lines = lines };
                    break;
                case "--threads" when Positive(value, out var threads) && threads <= 256:
                    options = options with { Threads = threads };
                    break;
                // Catches the numeric options whose guard failed above, such as --bet 0 or
                // --threads 300; without this case they would be reported as unknown.
                case "--bet" or "--lines" or "--threads":
                    problem = $"{name}: '{value}' is not a valid value";
                    return false;
                default:
                    problem = $"{name}: unknown option";
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// NumberStyles.None accepts digits only, so "+5", " 5" and "1,000" fail, as does a number too
    /// large for an int.
    /// </summary>
    private static bool Positive(string value, out int n) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;
}

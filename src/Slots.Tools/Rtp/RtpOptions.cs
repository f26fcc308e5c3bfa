/*
 * Holds the simulation's settings as an immutable record that TryParse fills from name and value
 * pairs. Parsing starts from the defaults and replaces the record at each valid option, so a
 * repeated option takes its last value. It stops at the first bad argument.
 */
using System.Globalization;

namespace Slots.Tools;

/// <summary>The arguments of the "rtp" command.</summary>
public sealed record RtpOptions
{
    public const string DefaultScene = "scenes/slot.json";

    public const long DefaultSpins = 1_000_000;

    public string Scene { get; init; } = DefaultScene;

    public long Spins { get; init; } = DefaultSpins;

    public int Seed { get; init; } = 1;

    public int Threads { get; init; } = Environment.ProcessorCount;

    /// <summary>The line bet to simulate; null takes the player's starting bet.</summary>
    public int? LineBet { get; init; }

    /// <summary>Reads the options; on failure <paramref name="problem"/> says which argument is wrong and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out RtpOptions options, out string problem)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = new RtpOptions();
        problem = "";
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Each option takes a value, so a name in last place fails here, even an unknown one.
            if (i + 1 >= args.Count)
            {
                problem = $"{name}: expected an option with a value";
                return false;
            }
            var value = args[++i];
            switch (name)
            {
                case "--scene":
                    options = options with { Scene = value };
                    break;
                // Only plain digits pass: 1000 is accepted, while 1,000, +5 and 0 fall through to
                // the invalid-value case.
                case "--spins" when long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var spins) && spins > 0:
                    options = options with { Spins = spins };
                    break;
                // A seed may be negative, so this one option accepts a leading sign.
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--threads" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var threads) && threads is > 0 and <= 256:
                    options = options with { Threads = threads };
                    break;
                case "--bet" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var bet) && bet > 0:
                    options = options with { LineBet = bet };
                    break;
                // Reached by a known name whose guard failed, such as --threads 300. It must stay
                // below the guarded cases, or it would reject valid values too.
                case "--scene" or "--spins" or "--seed" or "--threads" or "--bet":
                    problem = $"{name}: '{value}' is not a valid value";
                    return false;
                default:
                    problem = $"{name}: unknown option";
                    return false;
            }
        }
        return true;
    }
}

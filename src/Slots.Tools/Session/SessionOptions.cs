using System.Globalization;

namespace Slots.Tools;

/// <summary>The arguments of the "session" command.</summary>
public sealed record SessionOptions
{
    public string Scene { get; init; } = RtpOptions.DefaultScene;

    /// <summary>The line bet the players ask for; null takes the player's starting bet. A bet the level does not open yet is played at the highest it does.</summary>
    public int? LineBet { get; init; }

    /// <summary>Lines played (the first by number); null plays all.</summary>
    public int? Lines { get; init; }

    /// <summary>Starting balance; null takes the player's default balance.</summary>
    public int? Balance { get; init; }

    public int Players { get; init; } = 1000;

    /// <summary>Longest session played, in minutes of play.</summary>
    public int Minutes { get; init; } = 600;

    public int Seed { get; init; } = 1;

    /// <summary>Single presses instead of automatic play.</summary>
    public bool Single { get; init; }

    public bool Json { get; init; }

    public string? Plot { get; init; }

    public int Threads { get; init; } = Environment.ProcessorCount;

    /// <summary>Reads the options; on failure <paramref name="problem"/> says which argument is wrong and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out SessionOptions options, out string problem)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = new SessionOptions();
        problem = "";
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--json" or "--single")
            {
                options = name == "--json" ? options with { Json = true } : options with { Single = true };
                continue;
            }
            if (i + 1 >= args.Count)
            {
                problem = $"{name}: expected an option with a value";
                return false;
            }
            var value = args[++i];
            var number = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1;
            switch (name)
            {
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--plot":
                    options = options with { Plot = value };
                    break;
                case "--bet" when number > 0:
                    options = options with { LineBet = number };
                    break;
                case "--lines" when number > 0:
                    options = options with { Lines = number };
                    break;
                case "--balance" when number >= 0:
                    options = options with { Balance = number };
                    break;
                case "--players" when number is > 0 and <= 10_000_000:
                    options = options with { Players = number };
                    break;
                case "--minutes" when number is > 0 and <= 100_000:
                    options = options with { Minutes = number };
                    break;
                case "--threads" when number is > 0 and <= 256:
                    options = options with { Threads = number };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--bet" or "--lines" or "--balance" or "--players" or "--minutes" or "--threads" or "--seed":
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

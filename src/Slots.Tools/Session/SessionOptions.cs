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
        options = new SessionOptions();
        if (!ToolArgs.TryParse(args, ["--scene", "--plot", "--bet", "--lines", "--balance", "--players", "--minutes", "--threads", "--seed"], ["--json", "--single"], out var values, out problem)
            || !ToolArgs.TryNumber(values, "--bet", 1, int.MaxValue, out var bet, out problem)
            || !ToolArgs.TryNumber(values, "--lines", 1, int.MaxValue, out var lines, out problem)
            || !ToolArgs.TryNumber(values, "--balance", 0, int.MaxValue, out var balance, out problem)
            || !ToolArgs.TryNumber(values, "--players", 1, 10_000_000, out var players, out problem)
            || !ToolArgs.TryNumber(values, "--minutes", 1, 100_000, out var minutes, out problem)
            || !ToolArgs.TryNumber(values, "--threads", 1, 256, out var threads, out problem)
            || !ToolArgs.TryNumber(values, "--seed", int.MinValue, int.MaxValue, out var seed, out problem))
        {
            return false;
        }
        options = new SessionOptions
        {
            Scene = values.GetValueOrDefault("--scene", options.Scene),
            LineBet = (int?)bet,
            Lines = (int?)lines,
            Balance = (int?)balance,
            Players = (int?)players ?? options.Players,
            Minutes = (int?)minutes ?? options.Minutes,
            Seed = (int?)seed ?? options.Seed,
            Single = values.ContainsKey("--single"),
            Json = values.ContainsKey("--json"),
            Plot = values.GetValueOrDefault("--plot"),
            Threads = (int?)threads ?? options.Threads,
        };
        return true;
    }
}

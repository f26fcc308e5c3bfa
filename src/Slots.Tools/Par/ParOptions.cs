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
        options = new ParOptions();
        if (!ToolArgs.TryParse(args, ["--scene", "--plot", "--bet", "--lines", "--threads"], ["--json"], out var values, out problem)
            || !ToolArgs.TryNumber(values, "--bet", 1, int.MaxValue, out var bet, out problem)
            || !ToolArgs.TryNumber(values, "--lines", 1, int.MaxValue, out var lines, out problem)
            || !ToolArgs.TryNumber(values, "--threads", 1, 256, out var threads, out problem))
        {
            return false;
        }
        options = new ParOptions
        {
            Scene = values.GetValueOrDefault("--scene", options.Scene),
            LineBet = (int?)bet,
            Lines = (int?)lines,
            Json = values.ContainsKey("--json"),
            Plot = values.GetValueOrDefault("--plot"),
            Threads = (int?)threads ?? options.Threads,
        };
        return true;
    }
}

/*
 * Holds the settings of a simulation run and reads them from the command line, falling back to the
 * property defaults for arguments that are not given.
 */
namespace Slots.Tools;

/// <summary>The arguments of the "rtp" command.</summary>
public sealed record RtpOptions
{
    public const string DefaultScene = "scenes/slot.json";

    public const long DefaultSpins = 1_000_000;

    public string Scene { get; init; } = DefaultScene;

    public long Spins { get; init; } = DefaultSpins;

    public int Seed { get; init; } = 1;

    /// <summary>
    /// Each worker has its own random sequence and share of the spins, so the same seed gives other
    /// results with another thread count, and this default varies by computer.
    /// </summary>
    public int Threads { get; init; } = Environment.ProcessorCount;

    /// <summary>The line bet to simulate; null takes the player's starting bet.</summary>
    public int? LineBet { get; init; }

    /// <summary>Reads the options; on failure <paramref name="problem"/> says which argument is wrong and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out RtpOptions options, out string problem)
    {
        options = new RtpOptions();
        // The chain stops at the first failure, so problem describes that one.
        if (!ToolArgs.TryParse(args, ["--scene", "--spins", "--seed", "--threads", "--bet"], out var values, out problem)
            || !ToolArgs.TryNumber(values, "--spins", 1, long.MaxValue, out var spins, out problem)
            || !ToolArgs.TryNumber(values, "--seed", int.MinValue, int.MaxValue, out var seed, out problem)
            || !ToolArgs.TryNumber(values, "--threads", 1, 256, out var threads, out problem)
            || !ToolArgs.TryNumber(values, "--bet", 1, int.MaxValue, out var bet, out problem))
        {
            return false;
        }
        // An absent number arrives as null and takes its default; the casts to int lose nothing
        // because the ranges above already fit.
        options = new RtpOptions
        {
            Scene = values.GetValueOrDefault("--scene", options.Scene),
            Spins = spins ?? options.Spins,
            Seed = (int?)seed ?? options.Seed,
            Threads = (int?)threads ?? options.Threads,
            LineBet = (int?)bet,
        };
        return true;
    }
}

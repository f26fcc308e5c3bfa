/*
 * Runs the full walk once for the stake the options ask for and three more times for the stakes a
 * player can choose, then writes all of it as JSON or tables. Run parses the options, loads the
 * scene and reads the machine; Choices builds a fresh machine per stake, since the line bet is
 * fixed when a machine is made. Reports go to the output writer, progress and notices to the error
 * writer, so JSON stays parseable. ConsoleFor also serves the other table commands.
 */
using Engine;
using Quarn;
using Spectre.Console;

namespace Slots.Tools;

/// <summary>
/// "par": the exact par sheet of a scene's machine: every combination of stops evaluated through the
/// game's own pay rules, with the return by source, the spread and the pay rows' shares.
/// </summary>
public sealed class ParCommand : IToolCommand
{
    public IReadOnlyList<string> Words { get; } = ["par"];

    public string Arguments => "[--scene FILE] [--bet N] [--lines N] [--json] [--plot FILE] [--threads N]";

    public string Summary =>
        $"Evaluates every combination of stops of a scene's machine (default {RtpOptions.DefaultScene}) and prints its exact par sheet; --plot saves the win distribution as a PNG.";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        if (!ParOptions.TryParse(args, out var options, out var problem))
        {
            return ToolRun.Usage(this, problem, errors);
        }
        return ToolRun.OnScene(options.Scene, errors, host =>
        {
            var player = host.World.FindFirst<SlotPlayer>();
            var machine = RtpMachine.From(host.World, options.Scene, options.LineBet);
            // Only the real, unredirected error stream counts as a terminal; a test's writer or a
            // file does not.
            var terminal = ReferenceEquals(errors, Console.Error) && !Console.IsErrorRedirected;
            var progress = new ParProgress(errors, terminal, "par");
            var run = ParRun.Of(machine, options.Scene, options.Lines, options.Threads, progress.Report);
            progress.Done();
            var choicesProgress = new ParProgress(errors, terminal, "par, the three stakes");
            var choices = Choices(host.World, options, player, machine.Lines.Count, choicesProgress.Report);
            choicesProgress.Done();
            if (options.Json)
            {
                ParJson.Write(output, options.Scene, run, choices);
            }
            else
            {
                ParReport.Write(ConsoleFor(output), options.Scene, run, choices);
            }
            if (options.Plot is { } plot)
            {
                // The line count comes from the sheet, which was run with the lines option, while
                // the scene's machine holds all its active lines.
                ParPlot.Save(run.Sheet, plot, $"{Path.GetFileName(options.Scene)}: win distribution at {run.Sheet.Machine.Lines.Count} lines x {machine.LineBet}");
                errors.WriteLine($"par: plot written to {plot}");
            }
            return 0;
        });
    }

    /// <summary>A console for the tables: colours on a terminal, plain text into a file or a test's writer.</summary>
    public static IAnsiConsole ConsoleFor(TextWriter output)
    {
        var terminal = ReferenceEquals(output, Console.Out) && !Console.IsOutputRedirected;
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(output),
            Ansi = terminal ? AnsiSupport.Detect : AnsiSupport.No,
            ColorSystem = terminal ? ColorSystemSupport.Detect : ColorSystemSupport.NoColors,
            Interactive = InteractionSupport.No,
        });
        if (!terminal)
        {
            // Without a terminal there is no window to measure, so a fixed width keeps wide tables
            // from depending on where the command runs.
            console.Profile.Width = 200;
        }
        return console;
    }

    // The lowest, the default and the highest stake the player can choose, each with its whole return.
    private static List<ParChoice> Choices(World world, ParOptions options, SlotPlayer? player, int lines, Action<double> progress)
    {
        var lowest = (Name: "lowest", Lines: 1, Bet: 1);
        // Without a player in the scene the default and highest stakes both fall back to a line
        // bet of 1 on all lines.
        var standard = (Name: "default", Lines: lines, Bet: player?.bet ?? 1);
        var highest = (Name: "highest", Lines: lines, Bet: player?.MaxBet ?? 1);
        var choices = new List<ParChoice>();
        (string Name, int Lines, int Bet)[] all = [lowest, standard, highest];
        for (var i = 0; i < all.Length; i++)
        {
            var (name, n, bet) = all[i];
            var machine = RtpMachine.From(world, options.Scene, bet);
            // A for loop shares one variable among its lambdas, so the copy pins this run's index
            // for the progress callback.
            var done = i;
            // Three runs share one progress scale: halfway through the second gives (1 + 0.5) / 3
            // = 0.5.
            choices.Add(new ParChoice(name, n, bet, ParRun.Of(machine, options.Scene, n, options.Threads, share => progress((done + share) / all.Length)).Sheet));
        }
        return choices;
    }
}

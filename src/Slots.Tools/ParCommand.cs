/*
 * Works out the exact par sheet of a scene's machine and writes it as console tables or JSON, with
 * an optional plot. Run parses the arguments and does the rest inside the ToolRun.OnScene
 * callback, where the host's world is available. The order matters there: RtpMachine.From reads
 * the machine, ParRun.Of evaluates it, and ParStakeTable.Of builds on that finished run. Results
 * go to output, while progress and the plot notice go to errors, so redirected JSON holds nothing
 * else.
 */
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
            // Comparing references keeps a caller's own writer, such as a test's, from being
            // treated as a terminal even when the process has one.
            var terminal = ReferenceEquals(errors, Console.Error) && !Console.IsErrorRedirected;
            var progress = new ParProgress(errors, terminal, "par");
            var run = ParRun.Of(machine, options.Scene, options.Lines, options.Threads, progress.Report);
            progress.Done();
            var choicesProgress = new ParProgress(errors, terminal, "par, the stakes' lines");
            var choices = ParStakeTable.Of(run, player, options.Scene, options.Threads, choicesProgress.Report);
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
                // The title takes its line count from the sheet's machine because --lines is
                // passed to ParRun.Of, not to RtpMachine.From, so the two counts can differ.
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
            // No terminal sets a width here, so a fixed one keeps the table layout the same
            // wherever the text is written.
            console.Profile.Width = 200;
        }
        return console;
    }
}

/*
 * Implements the "session" command: it parses the options, loads the scene through ToolRun,
 * simulates the players with SessionRun, condenses their lives into a SessionSummary and prints
 * that as JSON or tables, with an optional plot. The report goes to the output writer, while
 * progress and notices go to the errors writer, so the output can be piped on its own.
 */
namespace Slots.Tools;

/// <summary>
/// "session": plays many fresh players through a scene's machine with the game's economy and pace,
/// and reports how long their balances last and what they see on the way.
/// </summary>
public sealed class SessionCommand : IToolCommand
{
    public IReadOnlyList<string> Words { get; } = ["session"];

    public string Arguments => "[--scene FILE] [--bet N] [--lines N] [--balance N] [--players N] [--minutes N] [--seed N] [--single] [--json] [--plot FILE] [--threads N]";

    public string Summary =>
        $"Plays fresh players (default 1000) through a scene's machine (default {RtpOptions.DefaultScene}) until broke or the time is up, at the machine's own pace, and prints how long balances last, the features seen per half hour and the first level-up; --plot saves the balance percentiles as a PNG.";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        // A bad option ends here with the usage exit code, before any scene is loaded.
        if (!SessionOptions.TryParse(args, out var options, out var problem))
        {
            return ToolRun.Usage(this, problem, errors);
        }
        // OnScene returns the body's exit code, or prints the message and returns 1 for scene,
        // I/O, access and invalid-operation failures, including those thrown while saving the
        // plot.
        return ToolRun.OnScene(options.Scene, errors, host =>
        {
            var machine = SessionMachine.From(host.World, options);
            // True only when writing to the process's own error stream and that is not redirected;
            // any other writer passed in counts as no terminal.
            var terminal = ReferenceEquals(errors, Console.Error) && !Console.IsErrorRedirected;
            var progress = new ParProgress(errors, terminal, "session");
            // Blocks until every player is done; Report is called on this thread, not by the
            // workers.
            var lives = SessionRun.Play(machine, options.Players, options.Minutes, options.Seed, options.Threads, progress.Report);
            progress.Done();
            var summary = new SessionSummary(machine, lives, options.Minutes);
            if (options.Json)
            {
                SessionJson.Write(output, options.Scene, summary);
            }
            else
            {
                SessionReport.Write(ParCommand.ConsoleFor(output), options.Scene, summary);
            }
            // Runs after the report, so a plot that fails to save still leaves the figures
            // printed.
            if (options.Plot is { } plot)
            {
                SessionPlot.Save(summary, plot, $"{Path.GetFileName(options.Scene)}: balance of {options.Players:N0} players at {machine.AskedLineBet} x {machine.Lines} lines");
                errors.WriteLine($"session: plot written to {plot}");
            }
            return 0;
        }, builds: SessionMachine.Builds);
    }
}

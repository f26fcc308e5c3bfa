namespace Slots.Tools;

/// <summary>The table of tool commands and the dispatcher that picks one from the command line.</summary>
public static class ToolCommands
{
    /// <summary>Exit code for a command line no command understands.</summary>
    public const int UsageExitCode = 2;

    private static readonly string[] HelpWords = ["help", "--help", "-h"];

    /// <summary>Every command; a new command is one more line here and a file of its own.</summary>
    public static IReadOnlyList<IToolCommand> All { get; } =
    [
        new SceneValidateCommand(),
        new RtpCommand(),
        new ParCommand(),
        new SessionCommand(),
        new PayTableCommand(),
        new ProbabilitiesCommand(),
        new LinesCommand(),
        new HistoryCommand(),
    ];

    /// <summary>Runs the command the arguments name (the longest match of words), or prints the help.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var command = All
            .Where(c => c.Words.Count <= args.Count && c.Words.Select((w, i) => w == args[i]).All(match => match))
            .MaxBy(c => c.Words.Count);
        if (command is null)
        {
            var asked = args.Count == 0 || (args.Count == 1 && HelpWords.Contains(args[0]));
            PrintHelp(asked ? output : errors);
            return asked ? 0 : UsageExitCode;
        }
        return command.Run([.. args.Skip(command.Words.Count)], output, errors);
    }

    private static void PrintHelp(TextWriter to)
    {
        to.WriteLine("Usage: dotnet run --project src/Slots.Tools -- COMMAND");
        foreach (var command in All)
        {
            to.WriteLine($"  {string.Join(' ', command.Words)} {command.Arguments}".TrimEnd());
            to.WriteLine($"      {command.Summary}");
        }
    }
}

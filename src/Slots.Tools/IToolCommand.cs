namespace Slots.Tools;

/// <summary>One command of the design tools, chosen by its leading words ("scene validate").</summary>
public interface IToolCommand
{
    /// <summary>The words that select the command.</summary>
    IReadOnlyList<string> Words { get; }

    /// <summary>The arguments after the words, as the help shows them.</summary>
    string Arguments { get; }

    /// <summary>One line on what the command does.</summary>
    string Summary { get; }

    /// <summary>Runs the command with the arguments after its words; returns the exit code.</summary>
    int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors);
}

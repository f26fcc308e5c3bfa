/*
 * Runs the command-line tool in process, with string writers in place of the console, and checks
 * its exit code and which writer receives the text. One theory covers the help forms and unusable
 * commands, the other wrong options of known commands.
 */
using Slots.Tools;

namespace EndToEnd.Tests.Machine;

public sealed class ToolCommandsTests
{
    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "help" }, 0)]
    [InlineData(new[] { "--help" }, 0)]
    [InlineData(new[] { "-h" }, 0)]
    [InlineData(new[] { "spin" }, ToolCommands.UsageExitCode)]
    [InlineData(new[] { "help", "me" }, ToolCommands.UsageExitCode)]
    public void Asking_for_help_prints_the_usage_and_succeeds_while_an_unknown_command_fails(string[] args, int expectedExit)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var exit = ToolCommands.Run(args, output, errors);

        Assert.Equal(expectedExit, exit);
        // Requested help goes to the output, while the usage that answers a mistake goes to the
        // errors.
        var usage = expectedExit == 0 ? output.ToString() : errors.ToString();
        Assert.StartsWith("Usage:", usage, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("par --scene ", "--scene: expected an option with a value")]
    [InlineData("rtp --scene ", "--scene: expected an option with a value")]
    [InlineData("session --scene ", "--scene: expected an option with a value")]
    [InlineData("rtp --json", "--json: unknown option")]
    [InlineData("session --bogus", "--bogus: unknown option")]
    [InlineData("session --single --players 0", "--players: '0' is not a valid value")]
    [InlineData("session --minutes 100001", "--minutes: '100001' is not a valid value")]
    [InlineData("session --balance -1", "--balance: '-1' is not a valid value")]
    [InlineData("session --seed 1.5", "--seed: '1.5' is not a valid value")]
    [InlineData("session --seed -7 --json --lines x", "--lines: 'x' is not a valid value")]
    public void A_wrong_option_is_named_with_its_value_and_answered_with_the_usage(string arguments, string message)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        // Split keeps empty entries, so "par --scene " becomes "par", "--scene" and an empty
        // value.
        var args = arguments.Split(' ');

        var exit = ToolCommands.Run(args, output, errors);

        Assert.Equal(ToolCommands.UsageExitCode, exit);
        // The message must come first, followed by the usage of the command in args[0]. In the
        // last case it names --lines, which shows that the seed -7 and --json before it were
        // accepted.
        Assert.StartsWith($"{message}{Environment.NewLine}Usage: {args[0]} ", errors.ToString(), StringComparison.Ordinal);
        Assert.Equal("", output.ToString());
    }
}

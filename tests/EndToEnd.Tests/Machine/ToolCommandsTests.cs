/*
 * Runs the tool's command entry point in process with string writers in place of the console, so
 * one call yields the exit code and both texts to check.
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
        // Exit code 0 expects the usage in the output writer, the usage error in the error writer.
        var usage = expectedExit == 0 ? output.ToString() : errors.ToString();
        Assert.StartsWith("Usage:", usage, StringComparison.Ordinal);
    }
}

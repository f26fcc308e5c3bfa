/*
 * Runs the rtp command in-process with its output and errors captured in string writers. Figures
 * that depend on the draws are matched by their form, and those that follow from the scene by
 * their value. The growth test sets the sampled figure against the exact one from the par command,
 * and the remaining tests pin how bad options and unplayable machines are refused.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Slots.Tools;

namespace EndToEnd.Tests.Machine;

public sealed class RtpCommandTests
{
    [Fact]
    public void The_command_reports_the_shipped_machine()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();

        // No --scene is given, so this also checks that the command falls back to
        // scenes/slot.json.
        var exit = ToolCommands.Run(["rtp", "--spins", "5000", "--threads", "2", "--seed", "4"], output, errors);

        Assert.Equal(0, exit);
        var text = output.ToString();
        Assert.Contains("scene: scenes/slot.json", text, StringComparison.Ordinal);
        Assert.Contains("5 reels (32, 32, 32, 32, 32 stops), 20 lines", text, StringComparison.Ordinal);
        Assert.Contains("spins: 5000 paid", text, StringComparison.Ordinal);
        Assert.Matches(@"RTP: \d+\.\d\d % \(95 % CI \d+\.\d\d % to \d+\.\d\d %\)", text);
        Assert.Matches(@"hit frequency: \d+\.\d\d % \(95 % CI", text);
        Assert.Matches(@"RTP by source: lines .*, wheel \d+\.\d\d %", text);
        // The mean is fixed by the sectors: the ten prizes add up to 2475, and 2475 / 10 = 247.5.
        // Only the number of openings and the shares vary with the draws.
        Assert.Matches(@"fortune wheel: opened \d+ times \(\d+\.\d\d % of paid spins, free spins included\) x mean prize 247\.5 coins \(1000, 50, 150, 75, 250, 500, 100, 200, 50, 100\) = \d+\.\d\d % of the bet", text);
        Assert.Contains("a won jackpot starts again from its reseed, so its coins are its growth and reseeds, and the start values (200 / 2000 / 20000) are paid once", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_jackpot_growth_counts_the_free_spins_as_the_par_sheet_does()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        using var par = new StringWriter();

        // The fixed seed and thread count make the sampled share repeatable, so the narrow
        // tolerance below does not pass or fail by chance from run to run.
        var exit = ToolCommands.Run(["rtp", "--scene", "scenes/sevens.json", "--spins", "100000", "--threads", "2", "--seed", "3"], output, errors);
        var parExit = ToolCommands.Run(["par", "--scene", "scenes/sevens.json", "--json", "--threads", "2"], par, errors);

        Assert.Equal((0, 0), (exit, parExit));
        // The group captures the percentage of the bet, the one figure here that can be set
        // against the par sheet's.
        var share = Regex.Match(output.ToString(), @"jackpot growth: .* a paid spin, its free spins included \((\d+\.\d\d) % of the bet\)");
        Assert.True(share.Success, output.ToString());
        using var json = JsonDocument.Parse(par.ToString());
        // Free spins add about a seventh on the sevens; the sampled rounds know it to a few hundredths of a point.
        Assert.Equal(json.RootElement.GetProperty("jackpotGrowthRtp").GetDouble() * 100, double.Parse(share.Groups[1].Value, CultureInfo.InvariantCulture), 0.03);
    }

    [Theory]
    [InlineData("--spins", "0", "--spins: '0' is not a valid value")]
    [InlineData("--threads", "many", "--threads: 'many' is not a valid value")]
    [InlineData("--bet", "-1", "--bet: '-1' is not a valid value")]
    [InlineData("--lines", "3", "--lines: unknown option")]
    [InlineData("--seed", null, "--seed: expected an option with a value")]
    public void Bad_arguments_are_named_and_answered_with_the_usage(string name, string? value, string message)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();

        // A null value leaves the option as the last argument, which is how a missing value looks
        // on a command line.
        var exit = ToolCommands.Run(value is null ? ["rtp", name] : ["rtp", name, value], output, errors);

        Assert.Equal(ToolCommands.UsageExitCode, exit);
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
        Assert.Contains("Usage: rtp", errors.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--scene", "scenes/lobby.json" }, "scenes/lobby.json: no SlotController in the scene.")]
    [InlineData(new[] { "--bet", "21" }, "scenes/slot.json: the line bet 21 is above the machine's maximum line bet 20.")]
    public void A_machine_the_simulation_cannot_play_is_named_in_one_line(string[] args, string message)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();

        // Both cases have well-formed options, so the refusal comes from the scene: one has no
        // machine, the other allows a line bet of at most 20.
        var exit = ToolCommands.Run(["rtp", "--spins", "10", .. args], output, errors);

        Assert.Equal(1, exit);
        // Equality after trimming the line end rules out a usage text or a stack trace beside the
        // message.
        Assert.Equal(message, errors.ToString().Trim());
        // The machine is refused before any of the report is written, so a script never receives
        // half of one.
        Assert.Empty(output.ToString());
    }
}

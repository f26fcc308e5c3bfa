/*
 * Runs the tools in-process through ToolCommands.Run and judges them as a script would: by exit
 * code, standard text and error text, which the private Run helper captures into strings. Most
 * cases use the small fixture scene, whose figures are known in advance. The theory over the
 * shipped machines also opens headless hosts, to compare the printed numbers with the strips and
 * the stated return in the scene itself.
 */
using System.Text.Json;
using Engine;
using Quarn;
using Slots.Tools;

namespace EndToEnd.Tests.Machine;

public sealed class ParCommandTests
{
    /// <summary>
    /// Resolved from the test's output directory, so the working directory of the test runner does
    /// not matter.
    /// </summary>
    private static readonly string Small = Path.Combine(AppContext.BaseDirectory, "Scenes", "par_small.json");

    [Fact]
    public void Json_gives_scripts_the_returns_the_spread_and_the_combinations()
    {
        var (exit, output, _) = Run("par", "--scene", Small, "--json", "--bet", "2");

        Assert.Equal(0, exit);
        using var json = JsonDocument.Parse(output);
        var root = json.RootElement;
        // The product of the strip lengths, one combination for each set of stops.
        Assert.Equal(1920, root.GetProperty("combinations").GetInt64());
        // Without --lines all 4 lines are played, so a line bet of 2 stakes 4 x 2 = 8 coins.
        Assert.Equal(8, root.GetProperty("totalBet").GetInt64());
        // The four sources must add up to rtp. The whole return, totalRtp, can hold more than
        // these, so it is only required not to be lower.
        var parts = new[] { "lineRtp", "scatterRtp", "freeSpinRtp", "wheelRtp" }.Sum(k => root.GetProperty(k).GetDouble());
        Assert.Equal(root.GetProperty("rtp").GetDouble(), parts, 12);
        Assert.True(root.GetProperty("totalRtp").GetDouble() >= root.GetProperty("rtp").GetDouble());
        Assert.InRange(root.GetProperty("hitFrequency").GetDouble(), 0.01, 1);
        Assert.True(root.GetProperty("stdDev").GetDouble() > 0);
        Assert.Equal(["lowest", "default", "highest"], root.GetProperty("choices").EnumerateArray().Select(c => c.GetProperty("name").GetString()));
    }

    [Fact]
    public void The_text_sheet_has_its_tables_and_the_plot_is_a_png()
    {
        // A fresh directory for each run, so a picture left by an earlier run cannot satisfy the
        // check below.
        var plot = Path.Combine(Directory.CreateTempSubdirectory("par-plot-").FullName, "wins.png");

        var (exit, output, errors) = Run("par", "--scene", Small, "--lines", "2", "--plot", plot);

        Assert.Equal(0, exit);
        foreach (var heading in new[] { "return by source", "whole return by choice", "hit frequency:", "volatility index", "after a number of paid spins", "in total bets", "jackpots", "pay rows", "each symbol's share", "every reel", "CalcWin() figure:" })
        {
            Assert.Contains(heading, output, StringComparison.Ordinal);
        }
        Assert.Contains("2 lines played", output, StringComparison.Ordinal);
        // The note about the file goes to the error text, which leaves standard output to the
        // sheet alone.
        Assert.Contains("plot written to", errors, StringComparison.Ordinal);
        // Only the first four bytes of the PNG signature are compared; the picture's content is
        // not looked at.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(plot)[..4]);
    }

    [Theory]
    [InlineData("--lines 0", "--lines: '0' is not a valid value")]
    [InlineData("--lines 9", "--lines 9 is outside 1 to 4")]
    [InlineData("--bet 21", "the line bet 21 is above the machine's maximum line bet 20")]
    [InlineData("--spins 5", "--spins: unknown option")]
    [InlineData("--plot", "--plot: expected an option with a value")]
    public void Bad_choices_are_named(string arguments, string message)
    {
        var (exit, _, errors) = Run(["par", "--scene", Small, .. arguments.Split(' ')]);

        Assert.NotEqual(0, exit);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(ShippedMachines.Paths), MemberType = typeof(ShippedMachines))]
    public void A_shipped_machine_returns_at_most_all_at_every_choice_and_95_to_98_percent_by_default(string scene)
    {
        var (exit, output, errors) = Run("par", "--scene", scene, "--json");
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        // Counts the combinations from the strips without the par tool. The seed 1L keeps the
        // product in a long: five reels of 32 stops already give 33,554,432, and longer strips
        // would overflow an int.
        var combinations = host.World.Scenes.InspectSceneFile(scene).Find<SlotGroupBehavior>().Aggregate(1L, (all, reel) => all * reel.symbOrder.Count);

        // The error text is the assertion's message, so a failing machine shows its reason.
        Assert.True(exit == 0, errors);
        using var json = JsonDocument.Parse(output);
        var choices = json.RootElement.GetProperty("choices").EnumerateArray().ToDictionary(c => c.GetProperty("name").GetString()!, c => c.GetProperty("totalRtp").GetDouble());
        Assert.All(choices.Values, total => Assert.InRange(total, 0.9, 1.0));
        Assert.InRange(choices["default"], 0.95, 0.98);
        Assert.Equal(combinations, json.RootElement.GetProperty("combinations").GetInt64());
        // The statistics page shows the machine's return as its scene states it.
        var stated = StatedReturn(scene);
        // parReturn is a percentage and totalRtp a fraction, hence the factor 100. A stated 96.5
        // against 0.96504 differs by 0.004 points and passes.
        Assert.True(Math.Abs(stated - (choices["default"] * 100)) < 0.01,
            $"{scene}: the SlotController's parReturn is {stated} %, but par gives {choices["default"] * 100:0.00} % at the default stake; set parReturn to it");
    }

    [Fact]
    public void The_reports_print_the_pay_table_and_the_symbol_chances()
    {
        var (payExit, pays, _) = Run("paytable", "--scene", Small);
        var (chanceExit, chances, _) = Run("probabilities", "--scene", Small);

        Assert.Equal((0, 0), (payExit, chanceExit));
        Assert.Contains("PayLine / reel", pays, StringComparison.Ordinal);
        // Three cherries from the left pay 5 whatever the last two reels show.
        Assert.Matches(@"Payline #1 .*cherry .*cherry .*cherry .*any .*any .* 5 ", pays);
        Assert.Contains("sum (with free spins) % = ", pays, StringComparison.Ordinal);
        // Reel 1 has four stops, so a symbol standing on one of them has chance 1/4, and one
        // missing from the strip has 0.
        Assert.Matches(@"reel #1 .* 0\.25 .* 0\.25 .* 0\.25 .* 0\.25 .* 0 ", chances);
    }

    [Fact]
    public void The_line_picture_has_every_line()
    {
        var png = Path.Combine(Directory.CreateTempSubdirectory("lines-").FullName, "lines.png");

        var (exit, output, _) = Run("lines", "--scene", Small, "--png", png);
        // The same command without --png must end as a usage error that names the missing option.
        var (missing, _, errors) = Run("lines", "--scene", Small);

        Assert.Equal(0, exit);
        Assert.Contains($"4 pay lines drawn into {png}", output, StringComparison.Ordinal);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(png)[..4]);
        Assert.Equal(ToolCommands.UsageExitCode, missing);
        Assert.Contains("--png: the picture's file is required", errors, StringComparison.Ordinal);
    }

    private static float StatedReturn(string scene)
    {
        // Loads the scene into a host of its own; the value is read before the host is disposed on
        // return.
        using var host = new HeadlessHost(new HeadlessOptions { ComponentAssemblies = [GameAssembly.Assembly] });
        host.LoadSceneFile(scene);
        return host.World.FindFirst<SlotController>()!.parReturn;
    }

    private static (int Exit, string Output, string Errors) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var exit = ToolCommands.Run(args, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }
}

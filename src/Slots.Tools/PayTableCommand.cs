/*
 * Parses the scene option, loads that scene and lets its controller build the table, which also
 * yields the two sums through out parameters. The table and the sums go to one console from
 * ParCommand, so colours and width follow the same rules as the par sheet.
 */
using System.Globalization;
using Spectre.Console;

namespace Slots.Tools;

/// <summary>"paytable": the statistics' pay-table report of a scene's machine: every row of the full table with its pay and payout.</summary>
public sealed class PayTableCommand : IToolCommand
{
    public IReadOnlyList<string> Words { get; } = ["paytable"];

    public string Arguments => "[--scene FILE]";

    public string Summary =>
        $"Prints every row of a scene's full pay table (default {RtpOptions.DefaultScene}) with its pay and its payout in % of a line bet, each row priced on its own, and the sums with and without free spins.";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!ToolArgs.TryParse(args, ["--scene"], out var values, out var problem))
        {
            return ToolRun.Usage(this, problem, errors);
        }
        var scene = values.GetValueOrDefault("--scene", RtpOptions.DefaultScene);
        return ToolRun.OnScene(scene, errors, host =>
        {
            // The call returns the rows and fills both sums together, so the printed totals belong
            // to the same table.
            var table = ToolRun.ControllerOf(host, scene).CreatePayTable(out var sum, out var withFreeSpins);
            var console = ParCommand.ConsoleFor(output);
            ToolTables.Write(console, $"pay table of {scene}", table);
            // The invariant culture keeps the decimal point the same on every system.
            console.WriteLine("sum (without free spins) % = " + sum.ToString(CultureInfo.InvariantCulture));
            console.WriteLine("sum (with free spins) % = " + withFreeSpins.ToString(CultureInfo.InvariantCulture));
            console.WriteLine("Each row is priced on its own, so a window that fits several rows counts for each: `par` gives the exact return.");
            return 0;
        });
    }
}

using System.Diagnostics;

namespace Slots.Tools;

/// <summary>One exhaustive par sheet of a machine at a choice of lines and line bet, with how long it took.</summary>
public sealed record ParRun(ParSheet Sheet, TimeSpan Elapsed)
{
    /// <summary>Lays the machine out at the choice and walks every combination.</summary>
    public static ParRun Of(RtpMachine machine, string scene, int? lines, int threads, Action<double>? progress = null)
    {
        var watch = Stopwatch.StartNew();
        var par = ParMachine.From(machine, scene, lines);
        var tally = ParEnumeration.Run(par, threads, progress);
        return new ParRun(new ParSheet(par, tally), watch.Elapsed);
    }
}

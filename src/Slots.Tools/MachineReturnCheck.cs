using System.Globalization;
using Engine;
using Quarn;

namespace Slots.Tools;

/// <summary>
/// The par sheet's whole return (the machine, jackpot growth and level rewards) of every machine on
/// the scene list, refused above 100 % at any choice of lines and line bet. Every pay line sees the
/// same symbols' chances (each reel's stop is uniform and the reels are independent), so the lines
/// only change the share of what a spin pays once (scatters, the wheel, free spins), and a bigger
/// bet only shrinks the share of fixed-coin prizes: the return is highest at a corner of the choices,
/// so the fewest and the most lines at the lowest and the highest bet are the ones priced.
/// </summary>
public static class MachineReturnCheck
{
    /// <summary>A problem for each machine of the list that returns more than it takes; scenes with problems of their own are left out.</summary>
    public static IReadOnlyList<SceneError> Problems(SceneList list, IReadOnlyList<DormantScene> scenes, int threads)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(scenes);
        var problems = new List<SceneError>();
        for (var i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].Errors.Count == 0 && scenes[i].Find<SlotController>().FirstOrDefault() is { } controller
                && ReturnProblem(list, list.PathOf(i), threads) is { } problem)
            {
                problems.Add(scenes[i].ErrorAt(controller, null, problem));
            }
        }
        return problems;
    }

    private static string? ReturnProblem(SceneList list, string scene, int threads)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = list.ContentRoot, ComponentAssemblies = [GameAssembly.Assembly] });
        try
        {
            host.LoadSceneFile(scene);
            var maxBet = host.World.FindFirst<SlotPlayer>()?.MaxBet ?? 1;
            // One walk of every line at line bet 1 gives every corner: its first line is summed alone
            // beside it, and a stake's coins only scale with its line bet.
            var run = ParRun.Of(RtpMachine.From(host.World, scene, 1), scene, null, threads);
            var lines = run.Sheet.Machine.Stake.Lines;
            (int Lines, int Bet)[] corners = [(1, 1), (lines, 1), (1, maxBet), (lines, maxBet)];
            var worst = corners.Distinct()
                .Select(c => (c.Lines, c.Bet, Return: ParStakeTable.ReturnAt(run, c.Lines, c.Bet)!))
                .MaxBy(c => c.Return.TotalRtp);
            return worst.Return.TotalRtp > 1 ? Describe(worst.Lines, worst.Bet, worst.Return) : null;
        }
        catch (InvalidOperationException e)
        {
            // Free spins without end, or a machine the par walk cannot lay out.
            return $"its par sheet cannot be made: {e.Message}";
        }
    }

    private static string Describe(int lines, int bet, ParReturn sheet) => string.Create(CultureInfo.InvariantCulture,
        $"the whole return is {sheet.TotalRtp * 100:0.00} % at {lines} line{(lines == 1 ? "" : "s")} x {bet} (machine {sheet.Rtp * 100:0.00} %, jackpot growth {sheet.JackpotGrowthRtp * 100:0.00} %, level rewards {sheet.LevelRewardRtp * 100:0.00} %): above 100 %, the machine pays out more than it takes");
}

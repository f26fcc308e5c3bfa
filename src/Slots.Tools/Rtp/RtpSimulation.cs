using Engine;
using Quarn;

namespace Slots.Tools;

/// <summary>
/// Plays a number of paid spins of a machine, each with the free spins it wins played out at no
/// cost, split over worker threads that each have their own rig and seeded random source.
/// </summary>
public static class RtpSimulation
{
    /// <summary>Free spins one paid spin may bring before the machine counts as paying them without end.</summary>
    public const long MaxFreeSpinsPerRound = 100_000;

    // Rounds a worker plays between progress reports.
    private const int ReportEvery = 4096;

    /// <summary>
    /// Runs the simulation; <paramref name="progress"/> is called on the calling thread about once
    /// a second with the paid spins done so far.
    /// </summary>
    /// <exception cref="InvalidOperationException">The machine keeps paying free spins without end.</exception>
    public static RtpTally Run(RtpMachine machine, long spins, int seed, int threads, Action<long>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(machine);
        ArgumentOutOfRangeException.ThrowIfNegative(spins);
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        // The rigs are built here, on the world's thread; the workers only read and write their own.
        var rigs = Enumerable.Range(0, threads).Select(machine.CreateRig).ToArray();
        long done = 0;
        var tasks = rigs.Select((rig, w) =>
        {
            var share = (spins / threads) + (w < spins % threads ? 1 : 0);
            var random = new SeededRandom(unchecked((seed * 7919) + w));
            return Task.Factory.StartNew(
                () => Play(machine, rig, random, share, n => Interlocked.Add(ref done, n)),
                CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }).ToArray();
        try
        {
            while (!Task.WaitAll(tasks, TimeSpan.FromSeconds(1)))
            {
                progress?.Invoke(Interlocked.Read(ref done));
            }
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            throw e.InnerExceptions[0];
        }
        var total = new RtpTally(machine.TotalBet, machine.Wheel?.MeanPrizeAt(machine.LineBet) ?? 0);
        foreach (var task in tasks)
        {
            total.Merge(task.Result);
        }
        return total;
    }

    private static RtpTally Play(RtpMachine machine, RtpRig rig, IRandomSource random, long rounds, Action<long> report)
    {
        var tally = new RtpTally(machine.TotalBet, machine.Wheel?.MeanPrizeAt(machine.LineBet) ?? 0);
        for (var i = 0L; i < rounds; i++)
        {
            var paid = rig.Spin(random);
            Count(tally, paid);
            var pending = paid.FreeSpins;
            var played = 0L;
            var freeWon = 0.0;
            var wheels = paid.OpensWheel ? 1 : 0;
            while (pending > 0)
            {
                if (played == MaxFreeSpinsPerRound)
                {
                    throw new InvalidOperationException(
                        $"one paid spin brought more than {MaxFreeSpinsPerRound} free spins: the machine's free spins win free spins without end.");
                }
                var free = rig.Spin(random);
                Count(tally, free);
                freeWon += free.Won;
                wheels += free.OpensWheel ? 1 : 0;
                pending += free.FreeSpins - 1;
                played++;
            }
            tally.AddRound(paid, freeWon, played, wheels);
            if ((i + 1) % ReportEvery == 0)
            {
                report(ReportEvery);
            }
        }
        report(rounds % ReportEvery);
        return tally;
    }

    private static void Count(RtpTally tally, RtpSpin spin)
    {
        if (spin.Jackpot != JackPotType.None)
        {
            tally.AddJackpot(spin.Jackpot);
        }
    }
}

namespace Slots.Tools;

/// <summary>Runs the exhaustive walk over every combination of stops on all cores.</summary>
public static class ParEnumeration
{
    /// <summary>
    /// Sums every combination; <paramref name="progress"/> is called on the calling thread about ten
    /// times a second with the share done so far.
    /// </summary>
    public static ParTally Run(ParMachine machine, int threads, Action<double>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(machine);
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        var items = ParWorker.Items(machine);
        var total = ParTally.For(machine);
        var gate = new Lock();
        long done = 0;
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads };
        var walk = Task.Run(() => Parallel.For(0L, items, options, () => new ParWorker(machine), (item, _, worker) =>
        {
            worker.Run(item);
            Interlocked.Increment(ref done);
            return worker;
        }, worker =>
        {
            lock (gate)
            {
                worker.AddTo(total);
            }
        }));
        try
        {
            while (!walk.Wait(TimeSpan.FromMilliseconds(100)))
            {
                progress?.Invoke((double)Interlocked.Read(ref done) / items);
            }
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            throw e.InnerExceptions[0];
        }
        return total;
    }
}

using Engine;

namespace Slots.Tools;

/// <summary>
/// Plays many fresh players at once, split over worker threads; every player draws from a source
/// seeded by its own number, so the figures do not depend on how many threads play them.
/// </summary>
public static class SessionRun
{
    /// <summary>Plays <paramref name="players"/> sessions; <paramref name="progress"/> hears the share done on the calling thread.</summary>
    public static IReadOnlyList<SessionLife> Play(SessionMachine machine, int players, int minutes, int seed, int threads, Action<double>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(machine);
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        var lives = new SessionLife[players];
        // The rigs are built here, on the world's thread; each worker uses its own.
        var workers = Enumerable.Range(0, Math.Min(threads, Math.Max(1, players))).Select(w => new SessionPlayer(machine, machine.Rtp.CreateRig(w))).ToArray();
        var next = -1;
        var done = 0;
        var reels = machine.ReelStops;
        var tasks = workers.Select(worker => Task.Factory.StartNew(() =>
        {
            for (var i = Interlocked.Increment(ref next); i < players; i = Interlocked.Increment(ref next))
            {
                var random = new SeededRandom(unchecked((seed * 7919) + i));
                lives[i] = worker.Play(new RandomStops(reels, random), minutes * 60.0, minutes);
                Interlocked.Increment(ref done);
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)).ToArray();
        try
        {
            while (!Task.WaitAll(tasks, TimeSpan.FromMilliseconds(250)))
            {
                progress?.Invoke(Volatile.Read(ref done) / (double)Math.Max(1, players));
            }
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            throw e.InnerExceptions[0];
        }
        progress?.Invoke(1);
        return lives;
    }

    /// <summary>One player on every combination of stops in turn, <paramref name="cycles"/> times at least, with a balance that never runs out.</summary>
    public static SessionLife EveryCombination(SessionMachine machine, long cycles)
    {
        ArgumentNullException.ThrowIfNull(machine);
        var player = new SessionPlayer(machine, machine.Rtp.CreateRig(0));
        return player.Play(new EveryStop(machine.ReelStops), double.PositiveInfinity, 0, cycles);
    }
}

using System.Collections;

namespace Engine;

/// <summary>Runs the world's routines at their points of the frame; allocates nothing per frame.</summary>
public sealed class RoutineScheduler
{
    private const double TimeEpsilon = 1e-6;
    private readonly List<Routine> routines = new(256);
    private readonly IClock clock;
    private readonly Func<Exception, bool> absorb;

    internal RoutineScheduler(IClock clock, Func<Exception, bool> absorb)
    {
        this.clock = clock;
        this.absorb = absorb;
    }

    /// <summary>Number of routines still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in routines)
            {
                if (r.IsRunning)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            routine.Stop();
            return routine;
        }
        if (routine.Step(clock))
        {
            routine.YieldFrame = clock.FrameCount;
            routines.Add(routine);
        }
        return routine;
    }

    internal void StopNamed(Component owner, string name)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner && r.Name == name)
            {
                r.Stop();
            }
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over (the routine pass after updates).</summary>
    internal void RunPass() => Run(endOfFrame: false);

    /// <summary>Resumes the routines waiting for the end of the frame.</summary>
    internal void RunEndOfFrame()
    {
        Run(endOfFrame: true);
        Compact();
    }

    private void Run(bool endOfFrame)
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || !IsOver(r, endOfFrame))
            {
                continue;
            }
            try
            {
                if (r.Step(clock))
                {
                    r.YieldFrame = clock.FrameCount;
                }
            }
            catch (Exception e) when (absorb(e))
            {
            }
        }
    }

    private bool IsOver(Routine r, bool endOfFrame) => r.Waiting switch
    {
        WaitEndOfFrame => endOfFrame,
        _ when endOfFrame => false,
        WaitSeconds => clock.Time + TimeEpsilon >= r.ResumeAt,
        Routine other => !other.IsRunning,
        IWait wait => !wait.KeepWaiting,
        _ => clock.FrameCount > r.YieldFrame,
    };

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < routines.Count; read++)
        {
            if (routines[read].IsRunning)
            {
                routines[write++] = routines[read];
            }
        }
        routines.RemoveRange(write, routines.Count - write);
    }
}

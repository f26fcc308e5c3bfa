using System.Collections;

namespace Engine;

/// <summary>Runs the world's routines at their points of the frame; allocates nothing per frame.</summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Tolerance in seconds for rounding in summed frame times: a wait due at 2.0 resumes at
    /// 1.9999995 instead of one pass later.
    /// </summary>
    private const double TimeEpsilon = 1e-6;
    private readonly List<Routine> routines = new(256);

    // Ended routines started without a handle, ready for the next such start; room for many, so
    // a frame that ends more of them than ever before does not grow it.
    private readonly Stack<Routine> reusable = new(256);
    private readonly IClock clock;
    private readonly Func<Exception, bool> absorb;
    private readonly Func<bool> rethrowErrors;

    internal RoutineScheduler(IClock clock, Func<Exception, bool> absorb, Func<bool> rethrowErrors)
    {
        // Made with the world: the first frames that start more handle-less routines than ever before build none.
        const int ready = 32;
        for (var i = 0; i < ready; i++)
        {
            reusable.Push(Routine.Ready());
        }
        this.clock = clock;
        this.absorb = absorb;
        this.rethrowErrors = rethrowErrors;
    }

    /// <summary>Number of routines still running.</summary>
    public int Count
    {
        get
        {
            // Ended routines stay listed until Compact, so the list's length would count too many.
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

    /// <summary>
    /// Not reusable because the caller holds the handle: rearming the object would make an ended
    /// routine look running again.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body, string? name) =>
        Begin(new Routine(owner, body, name, onFailure: null, reusable: false));

    internal void Run(Component owner, IEnumerator body, Action<Exception>? onFailure) =>
        Begin(reusable.TryPop(out var free) ? free.Rearm(owner, body, onFailure) : new Routine(owner, body, null, onFailure, reusable: true));

    private Routine Begin(Routine routine)
    {
        var owner = routine.Owner;
        // An owner that is destroyed or inactive gets a routine already stopped, and no line of
        // its body runs.
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            routine.Stop();
        }
        else if (Advance(routine))
        {
            // Records the frame of the yield, so a plain yield made in frame 10 before that
            // frame's pass waits for frame 11.
            routine.YieldFrame = clock.FrameCount;
            routines.Add(routine);
            return routine;
        }
        Recycle(routine);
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
        // The count is fixed up front: routines started by a step are appended beyond it and have
        // already run to their first wait.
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
                if (Advance(r))
                {
                    r.YieldFrame = clock.FrameCount;
                }
            }
            catch (Exception e) when (absorb(e))
            {
            }
        }
    }

    // True while the routine runs on. A routine with a failure handler ends in it rather than in
    // the log; with errors rethrown, the exception goes on after the handler.
    private bool Advance(Routine r)
    {
        // Step stops the routine before its exception gets here, so returning false matches its
        // state. Without a handler the filter fails, and the exception reaches the pass's absorb
        // filter or, on a first step, whoever started the routine.
        try
        {
            return r.Step(clock);
        }
        catch (Exception e) when (r.OnFailure is { } failed)
        {
            failed(e);
            if (rethrowErrors())
            {
                throw;
            }
            return false;
        }
    }

    private void Recycle(Routine r)
    {
        if (r.Reusable)
        {
            r.Release();
            reusable.Push(r);
        }
    }

    /// <summary>
    /// Order matters: the first arm settles end-of-frame waits for both passes, and the second
    /// keeps all other waits out of the end-of-frame pass. Null or an unrecognised yielded value
    /// falls to the last arm and waits for the next frame.
    /// </summary>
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
        // Slides running routines down in place, keeping their order: A, ended B, C becomes A, C,
        // C with write at 2, and the last slot is cut.
        var write = 0;
        for (var read = 0; read < routines.Count; read++)
        {
            if (routines[read].IsRunning)
            {
                routines[write++] = routines[read];
            }
            else
            {
                Recycle(routines[read]);
            }
        }
        routines.RemoveRange(write, routines.Count - write);
    }
}

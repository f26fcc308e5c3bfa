using System.Collections;

namespace Engine;

/// <summary>
/// A resumable routine owned by a component. It yields <c>null</c> (next frame),
/// <see cref="WaitSeconds"/>, <see cref="WaitEndOfFrame"/>, an <see cref="IWait"/>, another
/// <see cref="Routine"/> (until it ends) or a nested enumerator (run inline).
/// </summary>
public sealed class Routine
{
    // The enumerator that runs, and those it is nested in: made at the first nesting, since most
    // routines never nest and a start should cost the routine alone.
    private IEnumerator? running;
    private Stack<IEnumerator>? callers;

    // Null only while an ended reusable routine waits for its next start.
    private Component? owner;

    internal Routine(Component owner, IEnumerator body, string? name, Action<Exception>? onFailure, bool reusable)
    {
        this.owner = owner;
        Name = name;
        running = body;
        OnFailure = onFailure;
        Reusable = reusable;
    }

    // An ended reusable routine, made ahead of the starts it will serve.
    private Routine()
    {
        IsRunning = false;
        Reusable = true;
    }

    /// <summary>A reusable routine that waits, ended, for its first start.</summary>
    internal static Routine Ready() => new();

    /// <summary>The component that owns the routine.</summary>
    public Component Owner => owner ?? throw new InvalidOperationException("This routine has ended and waits to serve another start.");

    /// <summary>The name it was started under, if any.</summary>
    public string? Name { get; }

    /// <summary>True until the body ends or the routine is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal double ResumeAt { get; set; }

    internal long YieldFrame { get; set; }

    internal object? Waiting { get; set; }

    /// <summary>Receives an exception of the routine or a nested step instead of the log; null for the log.</summary>
    internal Action<Exception>? OnFailure { get; private set; }

    /// <summary>Started without a handle, so once ended the object may serve another start.</summary>
    internal bool Reusable { get; }

    /// <summary>Stops the routine; it is never resumed again.</summary>
    public void Stop()
    {
        IsRunning = false;
        Waiting = null;
        running = null;
        callers?.Clear();
    }

    /// <summary>Makes an ended reusable routine run another body.</summary>
    internal Routine Rearm(Component owner, IEnumerator body, Action<Exception>? onFailure)
    {
        this.owner = owner;
        running = body;
        OnFailure = onFailure;
        IsRunning = true;
        ResumeAt = 0;
        YieldFrame = 0;
        return this;
    }

    /// <summary>Lets go of what an ended reusable routine still points at, so it keeps nothing alive while it waits.</summary>
    internal void Release()
    {
        owner = null;
        OnFailure = null;
        Waiting = null;
    }

    /// <summary>Runs the routine until its next wait; false when it has ended.</summary>
    internal bool Step(IClock clock)
    {
        while (IsRunning && running is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                Stop();
                throw;
            }
            if (!IsRunning)
            {
                return false;
            }
            if (!moved)
            {
                running = callers is { Count: > 0 } ? callers.Pop() : null;
                continue;
            }
            var current = top.Current;
            if (current is IEnumerator nested)
            {
                (callers ??= new Stack<IEnumerator>()).Push(top);
                running = nested;
                continue;
            }
            Waiting = current;
            if (current is WaitSeconds wait)
            {
                ResumeAt = clock.Time + wait.Seconds;
            }
            return true;
        }
        IsRunning = false;
        return false;
    }
}

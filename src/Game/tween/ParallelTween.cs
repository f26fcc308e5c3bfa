namespace Quarn;

/// <summary>Starts steps together and reports once every one has called back; each start counts afresh.</summary>
public sealed class ParallelTween
{
    public readonly List<Action<Action>> seqL = [];
    public int count;
    public int ended;

    // One continue-callback serves every step, so a group started again builds nothing.
    private readonly Action stepEnded;
    private Action? completeAction;

    public ParallelTween() => stepEnded = StepEnded;

    public void Add(Action<Action> tA)
    {
        seqL.Add(tA);
        count++;
    }

    /// <summary>Starts every step; <paramref name="completeAction"/> runs on the last callback (at once with no steps).</summary>
    public void Start(Action? completeAction)
    {
        if (seqL.Count == 0)
        {
            completeAction?.Invoke();
            return;
        }
        this.completeAction = completeAction;
        ended = 0;
        var steps = seqL.Count;
        for (var i = 0; i < steps; i++)
        {
            seqL[i](stepEnded);
        }
    }

    private void StepEnded()
    {
        ended++;
        if (ended == count)
        {
            completeAction?.Invoke();
        }
    }
}

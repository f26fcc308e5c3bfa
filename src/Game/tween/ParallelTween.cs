namespace Quarn;

/// <summary>Starts steps together and reports once every one has called back; built anew for each use.</summary>
public sealed class ParallelTween
{
    public readonly List<Action<Action>> seqL = [];
    public int count;
    public int ended;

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
        void StepEnded()
        {
            ended++;
            if (ended == count)
            {
                completeAction?.Invoke();
            }
        }
        var steps = seqL.Count;
        for (var i = 0; i < steps; i++)
        {
            seqL[i](StepEnded);
        }
    }
}

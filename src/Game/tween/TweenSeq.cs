namespace Quarn;

/// <summary>
/// Runs asynchronous steps one after another. A step receives a continue-callback and calls it
/// once when its work (usually a tween) has ended; the next step starts inside that call.
/// </summary>
public sealed class TweenSeq
{
    public readonly List<Action<Action>> seqL = [];
    public Action? complCallBack;
    public bool breakSeq;

    // Continue-callbacks come back here once called, so starting the sequence again builds none.
    private readonly Stack<TweenSeqStep> freeSteps = new();

    // Each start begins a new chain; a step still running from an older chain must not drive it.
    private int chain;
    private bool cycled;

    public bool IsComplete { get; private set; }

    public void Add(Action<Action> tweenAction) => seqL.Add(tweenAction);

    public void Remove(Action<Action> tweenAction) => seqL.Remove(tweenAction);

    public void Clear() => seqL.Clear();

    public void OnComplete(Action? complCallBack) => this.complCallBack = complCallBack;

    /// <summary>Runs the steps once; the completion follows the last step.</summary>
    public void Start()
    {
        breakSeq = false;
        IsComplete = false;
        cycled = false;
        chain++;
        if (seqL.Count == 0)
        {
            IsComplete = true;
            complCallBack?.Invoke();
            return;
        }
        RunStep(0);
    }

    /// <summary>Runs the steps over and over; the completion runs after each restart has begun.</summary>
    public void StartCycle()
    {
        if (seqL.Count == 0)
        {
            throw new InvalidOperationException("A cycled step sequence needs at least one step.");
        }
        cycled = true;
        chain++;
        RunStep(0);
    }

    /// <summary>Stops the sequence: the running step finishes, but nothing after it starts or completes.</summary>
    public void Break()
    {
        breakSeq = true;
        seqL.Clear();
        IsComplete = true;
    }

    /// <summary>Called by the continue-callback of step <paramref name="index"/> of chain <paramref name="stepChain"/>.</summary>
    internal void StepEnded(TweenSeqStep step, int stepChain, int index)
    {
        freeSteps.Push(step);
        if (stepChain != chain || breakSeq)
        {
            return;
        }
        if (index + 1 < seqL.Count)
        {
            RunStep(index + 1);
            return;
        }
        if (cycled)
        {
            RunStep(0);
        }
        else
        {
            IsComplete = true;
        }
        complCallBack?.Invoke();
    }

    private void RunStep(int index)
    {
        if (breakSeq)
        {
            return;
        }
        if (!freeSteps.TryPop(out var step))
        {
            step = new TweenSeqStep(this);
        }
        seqL[index](step.Arm(chain, index));
    }
}

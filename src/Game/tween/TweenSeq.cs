namespace Quarn;

/// <summary>
/// Runs asynchronous steps one after another. A step receives a continue-callback and calls it
/// once when its work (usually a tween) has ended; the next step starts inside that call.
/// </summary>
public sealed class TweenSeq
{
    public readonly List<Action<Action>> seqL = [];
    public readonly List<Action> callBackL = [];
    public Action? fullComplete;
    public Action? complCallBack;
    public bool breakSeq;

    // Each start builds a new chain; a step still running from an older chain must not drive it.
    private int chain;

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
        fullComplete = () => IsComplete = true;
        if (seqL.Count == 0)
        {
            fullComplete();
            complCallBack?.Invoke();
            return;
        }
        CreateCB();
        callBackL[^1]();
    }

    /// <summary>Runs the steps over and over; the completion runs after each restart has begun.</summary>
    public void StartCycle()
    {
        if (seqL.Count == 0)
        {
            throw new InvalidOperationException("A cycled step sequence needs at least one step.");
        }
        CreateCB();
        fullComplete = callBackL[^1];
        callBackL[^1]();
    }

    /// <summary>Stops the sequence: the running step finishes, but nothing after it starts or completes.</summary>
    public void Break()
    {
        breakSeq = true;
        seqL.Clear();
        callBackL.Clear();
        IsComplete = true;
    }

    /// <summary>
    /// Builds the chain back to front: entry k starts step n − 1 − k with entry k − 1 as its
    /// continue-callback, so the last entry starts step 0.
    /// </summary>
    public void CreateCB()
    {
        // Entries of an earlier start would point at the steps of that start.
        callBackL.Clear();
        var thisChain = ++chain;
        bool Live() => thisChain == chain && !breakSeq;
        var n = seqL.Count;
        var lastStep = seqL[n - 1];
        void Final()
        {
            if (Live())
            {
                fullComplete?.Invoke();
                complCallBack?.Invoke();
            }
        }
        callBackL.Add(() =>
        {
            if (Live())
            {
                lastStep(Final);
            }
        });
        for (var k = 1; k < n; k++)
        {
            var step = seqL[n - 1 - k];
            var next = callBackL[k - 1];
            callBackL.Add(() =>
            {
                if (Live())
                {
                    step(next);
                }
            });
        }
    }
}

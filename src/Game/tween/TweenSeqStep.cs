namespace Quarn;

/// <summary>
/// The continue-callback a <see cref="TweenSeq"/> hands to one step, which calls it at most once:
/// called, it goes back to its sequence to serve a later step.
/// </summary>
internal sealed class TweenSeqStep
{
    private readonly TweenSeq seq;
    private readonly Action continuation;
    private int chain;
    private int index;
    private bool armed;

    public TweenSeqStep(TweenSeq seq)
    {
        this.seq = seq;
        continuation = Continue;
    }

    /// <summary>The callback for step <paramref name="index"/> of chain <paramref name="chain"/>.</summary>
    public Action Arm(int chain, int index)
    {
        this.chain = chain;
        this.index = index;
        armed = true;
        return continuation;
    }

    private void Continue()
    {
        if (!armed)
        {
            return;
        }
        armed = false;
        seq.StepEnded(this, chain, index);
    }
}

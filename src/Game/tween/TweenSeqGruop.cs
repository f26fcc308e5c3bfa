namespace Quarn;

/// <summary>Runs whole step sequences one after another, then its own completion.</summary>
public sealed class TweenSeqGruop
{
    public readonly List<TweenSeq> tSqL = [];
    public Action? complCallBack;

    public void Add(TweenSeq tS) => tSqL.Add(tS);

    public void OnComplete(Action? complCallBack) => this.complCallBack = complCallBack;

    /// <summary>Chains the sequences through their completions (replacing any set before) and starts the first.</summary>
    public void Start()
    {
        if (tSqL.Count == 0)
        {
            return;
        }
        for (var i = 0; i < tSqL.Count - 1; i++)
        {
            var next = tSqL[i + 1];
            tSqL[i].OnComplete(next.Start);
        }
        tSqL[^1].OnComplete(() => complCallBack?.Invoke());
        tSqL[0].Start();
    }
}

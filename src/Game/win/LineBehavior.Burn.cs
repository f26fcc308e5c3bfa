/*
 * Animates a pay line by toggling its dots a few per frame, one pass to draw it and a second to
 * erase it. LineBurn stops the running routine and switches the dots off before it starts a new
 * one. LineBurnC rereads burnCancel and IsSelected after each step, so a deselected line stops
 * early.
 */
namespace Quarn;

public sealed partial class LineBehavior
{
    private const string BurnRoutineName = "LineBurnC";
    private const int BurnPasses = 2;

    // Shared: a routine keeps its own resume time, so one wait object serves every line.
    private static readonly WaitSeconds BurnHold = new(1.5f);

    public void LineBurn(bool burn, float burnDelay, Action? completeCallBack)
    {
        burnCancel = !burn;
        StopRoutine(BurnRoutineName);
        SetLineVisible(false);
        if (burn)
        {
            StartRoutine(LineBurnC(3, burnDelay, completeCallBack), BurnRoutineName);
        }
    }

    /// <summary>Draws the line a few dots per frame, holds it, erases it the same way, holds again.</summary>
    public IEnumerator LineBurnC(int dotCount, float burnDelay, Action? completeCallBack)
    {
        // The callback runs here too, so a caller hears the end even when there is nothing to
        // draw.
        if (!IsSelected || dotList is null)
        {
            completeCallBack?.Invoke();
            yield break;
        }
        for (var pass = 0; pass < BurnPasses; pass++)
        {
            if (pass > 0 && (!IsSelected || burnCancel))
            {
                break;
            }
            var first = 0;
            while (true)
            {
                // With 7 dots and a dotCount of 3, the steps cover dots 0-2, 3-5 and 6.
                var end = Math.Min(first + dotCount, dotList.Count);
                for (var i = first; i < end; i++)
                {
                    var dot = dotList[i].SceneObject;
                    // Toggling relies on LineBurn having switched the dots off: pass 0 turns them
                    // on, pass 1 off.
                    dot.SetActive(!dot.ActiveSelf);
                }
                yield return WaitEndOfFrame.Instance;
                first += dotCount;
                if (first >= dotList.Count || burnCancel || !IsSelected)
                {
                    break;
                }
            }
            yield return BurnHold;
        }
        completeCallBack?.Invoke();
    }
}

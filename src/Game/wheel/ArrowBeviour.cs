/*
 * Blinks a sprite by running fade-in and fade-out tweens of its alpha as steps of one TweenSeq. A
 * non-null tS means a blink is running: Show then does nothing, and the closing step or
 * CancelTween clears it.
 */
using Quarn;

namespace QuarnFW;

/// <summary>The arrow that blinks to invite the player to spin.</summary>
public sealed class ArrowBeviour : Component
{
    public bool showArrow = true;
    public EaseAnim ease = EaseAnim.EaseInElastic;
    public float fadeTime = 0.25f;
    public float stayTime = 0.8f;
    public SpriteRenderer? sR;
    public TweenSeq? tS;

    /// <summary>Blinks <paramref name="count"/> times, each after <paramref name="delay"/> seconds, unless a blink runs.</summary>
    public void Show(int count, float delay)
    {
        sR ??= GetComponent<SpriteRenderer>();
        if (showArrow && tS is null && sR is { IsAlive: true })
        {
            SetAlpha(0f);
            ArrowTween(count, delay, null);
        }
    }

    public void ArrowTween(int count, float delay, Action? completeCallBack)
    {
        var seq = new TweenSeq();
        // Set before Start: with a count of 0 the closing step runs inside Start and clears tS, so
        // a later assignment would block Show.
        tS = seq;
        for (var i = 0; i < Math.Max(count, 0); i++)
        {
            seq.Add(next => Fade(0f, 1f, delay, next));
            seq.Add(next => Fade(1f, 0f, stayTime, next));
        }
        seq.Add(next =>
        {
            SetAlpha(0f);
            tS = null;
            completeCallBack?.Invoke();
            next();
        });
        seq.Start();
    }

    public void CancelTween()
    {
        tS?.Break();
        tS = null;
        SimpleTween.Cancel(SceneObject, false);
        // Must come last, because cancelling reports each tween's current alpha once more.
        SetAlpha(0f);
    }

    protected override void OnDestroy() => CancelTween();

    private void Fade(float from, float to, float delay, Action next) =>
        SimpleTween.Value(SceneObject, from, to, fadeTime).SetDelay(delay).SetEase(ease).SetOnUpdate(SetAlpha).AddCompleteCallBack(next);

    private void SetAlpha(float alpha)
    {
        if (sR is { IsAlive: true } renderer)
        {
            // Elastic easing overshoots: at u = 0.2 a fade-in reaches about 1.15, hence the clamp.
            renderer.Color = Color.White.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        }
    }
}

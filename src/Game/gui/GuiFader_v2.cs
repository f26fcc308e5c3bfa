/*
 * Runs a window's show and hide: FadeIn and FadeOut call Prepare, then pick a scale, a move or,
 * for any other setting, a fade from winOptions. The tweens are registered on this component's
 * SceneObject, which lets OnDestroy cancel them together. A finished animation reaches CompleteIn
 * or CompleteOut, which run the caller's callback and then the handler list. Prepare also builds
 * the alpha group that the fades depend on. The background, panel and mask may each be missing.
 */
namespace Quarn;

/// <summary>
/// The window animator on a window's root: shows and hides the background, panel and mask with
/// the fade, move or scale its options select, each as one value tween owned by this object.
/// </summary>
public sealed partial class GuiFader_v2 : Component
{
    public WindowOpions? winOptions;
    public RectTransform? backGround;
    public RectTransform? guiPanel;
    /// <summary>
    /// Optional. It is not part of the alpha group, so it is switched on and off by itself; MoveIn
    /// can also take its position as the target.
    /// </summary>
    public RectTransform? guiMask;
    public HandlerList completeCallback_in = new();
    public HandlerList completeCallback_out = new();

    private bool initialised;
    private FaderObjectsRec? fObjectR;
    /// <summary>
    /// Where the panel stood as the last MoveIn began, or the zero vector before any; MoveOut falls
    /// back on it.
    /// </summary>
    private Vector3 startPosition;

    public void FadeIn(float tweenDelay, Action? completeCallBack)
    {
        if (!Prepare(completeCallBack, out var options))
        {
            return;
        }
        // An earlier hide leaves the parts inactive, so they are switched on before the animation
        // starts.
        SetObjectActive(guiMask, true);
        SetObjectActive(guiPanel, true);
        SetObjectActive(backGround, true);
        switch (options.inAnim)
        {
            case WinAnimType.Scale:
                ScaleIn(tweenDelay, options.inScaleAnim ?? new ScaleAnim(), options.inEase, completeCallBack);
                break;
            case WinAnimType.Move:
                MoveIn(tweenDelay, options.inMoveAnim ?? new MoveAnim(), options.inEase, completeCallBack);
                break;
            default:
                AlphaFadeIn(tweenDelay, (options.inFadeAnim ?? new FadeAnim()).time, options.inEase, completeCallBack);
                break;
        }
    }

    public void FadeOut(float tweenDelay, Action? completeCallBack)
    {
        if (!Prepare(completeCallBack, out var options))
        {
            return;
        }
        switch (options.outAnim)
        {
            case WinAnimType.Scale:
                ScaleOut(tweenDelay, options.outScaleAnim ?? new ScaleAnim(), options.outEase, completeCallBack);
                break;
            case WinAnimType.Move:
                MoveOut(tweenDelay, options.outMoveAnim ?? new MoveAnim(), options.outEase, completeCallBack);
                break;
            default:
                AlphaFadeOut(tweenDelay, (options.outFadeAnim ?? new FadeAnim()).time, options.outEase, completeCallBack);
                break;
        }
    }

    /// <summary>Every member of the alpha group back to its first opacity and active state.</summary>
    public void SetInitState() => fObjectR?.SetInitState();

    protected override void OnDestroy() => SimpleTween.Cancel(SceneObject, false);

    private static bool Alive(RectTransform? rect) => rect is { IsAlive: true };

    private static void SetObjectActive(RectTransform? rect, bool active)
    {
        if (rect is { IsAlive: true })
        {
            rect.SceneObject.SetActive(active);
        }
    }

    /// <summary>The common first steps: nothing to animate completes at once; the group and options are made once.</summary>
    private bool Prepare(Action? completeCallBack, out WindowOpions options)
    {
        options = winOptions ??= new WindowOpions();
        if (!Alive(backGround) && !Alive(guiPanel))
        {
            // The callback has now run, so the caller must return without running it again; the
            // handler lists are not invoked on this path.
            completeCallBack?.Invoke();
            return false;
        }
        if (!initialised)
        {
            // Built from the parts alive at the first call that gets this far; a background or
            // panel assigned later does not join the group. A missing part is passed as null.
            fObjectR = new FaderObjectsRec(Alive(backGround) ? backGround!.SceneObject : null);
            fObjectR.Add(new FaderObjectsRec(Alive(guiPanel) ? guiPanel!.SceneObject : null));
            initialised = true;
        }
        return true;
    }

    private void CompleteIn(Action? completeCallBack)
    {
        completeCallBack?.Invoke();
        completeCallback_in.Invoke();
    }

    private void CompleteOut(Action? completeCallBack)
    {
        completeCallBack?.Invoke();
        completeCallback_out.Invoke();
    }

    /// <summary>
    /// Ends a move or scale out; a fade out switches off its alpha group and the mask instead.
    /// </summary>
    private void HideAll()
    {
        SetObjectActive(guiPanel, false);
        SetObjectActive(backGround, false);
        SetObjectActive(guiMask, false);
    }

    private SimpleTweenObject Tween(float start, float end, float time, float delay, EaseAnim ease) =>
        SimpleTween.Value(SceneObject, start, end, time).SetDelay(delay).SetEase(ease);

    private SimpleTweenObject Tween(Vector3 start, Vector3 end, float time, float delay, EaseAnim ease) =>
        SimpleTween.Value(SceneObject, start, end, time).SetDelay(delay).SetEase(ease);
}

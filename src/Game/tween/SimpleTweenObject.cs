namespace Quarn;

/// <summary>
/// One tween of a number or a 3-vector. The objects are pooled by <see cref="SimpleTween"/>:
/// once <see cref="IsFree"/> is set, the object may be rebuilt for another caller under a new
/// <see cref="ID"/>, so callers keep an object (or its ID) only while it runs.
/// </summary>
public sealed partial class SimpleTweenObject
{
    private static int lastID = 1;
    private readonly List<Action> completeCallBack = [];

    public SceneObject? ownerObject;
    public EaseAnim easeAnim;
    public float startValue;
    public float endValue;
    public float dValue;
    public float currValue;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public Vector3 dPosition;
    public Vector3 currPosition;
    public float tweenTime;
    public float currTime;
    public float delay;
    public Action<float>? UpdateCallBack;
    public Action<Vector3>? UpdateCallBackV3;
    public Func<float, float, float, float> EaseFunc = EaseLinear;
    public STT stt;
    public bool timeLeft;

    /// <summary>Builds a float tween.</summary>
    public SimpleTweenObject(SceneObject? gO, float start, float end, float time) => Rebuild(gO, start, end, time);

    /// <summary>Builds a vector tween; <paramref name="move"/> also sets the owner's world position.</summary>
    public SimpleTweenObject(SceneObject? gO, Vector3 startPosition, Vector3 endPosition, float time, bool move) =>
        Rebuild(gO, startPosition, endPosition, time, move);

    public int ID { get; private set; }

    public bool IsFree { get; private set; }

    public bool IsCycled { get; private set; }

    /// <summary>Re-initialises the object as a float tween.</summary>
    public void Rebuild(SceneObject? gO, float start, float end, float time)
    {
        startValue = start;
        endValue = end;
        currValue = start;
        dValue = end - start;
        Reset(gO, time, STT.FloatTween);
    }

    /// <summary>Re-initialises the object as a vector tween.</summary>
    public void Rebuild(SceneObject? gO, Vector3 startPosition, Vector3 endPosition, float time, bool move)
    {
        this.startPosition = startPosition;
        this.endPosition = endPosition;
        currPosition = startPosition;
        dPosition = endPosition - startPosition;
        Reset(gO, time, move ? STT.Vector3TweenMove : STT.Vector3Tween);
    }

    public SimpleTweenObject SetEase(EaseAnim ease)
    {
        easeAnim = ease;
        EaseFunc = CurveOf(ease);
        return this;
    }

    public SimpleTweenObject SetDelay(float delay)
    {
        this.delay = delay;
        return this;
    }

    public SimpleTweenObject SetOnUpdate(Action<float>? callBack)
    {
        UpdateCallBack = callBack;
        return this;
    }

    public SimpleTweenObject SetOnUpdate(Action<Vector3>? callBack)
    {
        UpdateCallBackV3 = callBack;
        return this;
    }

    public SimpleTweenObject AddCompleteCallBack(Action? callBack)
    {
        if (callBack is not null)
        {
            completeCallBack.Add(callBack);
        }
        return this;
    }

    public SimpleTweenObject SetCycled()
    {
        IsCycled = true;
        return this;
    }

    /// <summary>Advances the tween by one frame.</summary>
    public void Update(float deltaTime)
    {
        if (IsFree)
        {
            return;
        }
        if (delay > 0f)
        {
            // The part of the frame beyond the delay is not carried over.
            delay -= deltaTime;
            return;
        }
        currTime += deltaTime;
        timeLeft = tweenTime <= currTime;
        UpdateValue();
        if (!timeLeft)
        {
            return;
        }
        var id = ID;
        RunCompleteCallBacks();
        // A completion callback may have cancelled this tween and had it rebuilt for a new
        // caller; the new tween must not be ended by the old one's completion.
        if (ID != id || IsFree)
        {
            return;
        }
        if (IsCycled)
        {
            Restart();
        }
        else
        {
            IsFree = true;
        }
    }

    /// <summary>Recomputes the current value (the end value once the duration is reached) and reports it.</summary>
    public void UpdateValue()
    {
        if (stt == STT.FloatTween)
        {
            currValue = timeLeft ? endValue : startValue + EaseFunc(currTime, dValue, tweenTime);
        }
        else
        {
            currPosition = timeLeft
                ? endPosition
                : startPosition + new Vector3(
                    EaseFunc(currTime, dPosition.X, tweenTime),
                    EaseFunc(currTime, dPosition.Y, tweenTime),
                    EaseFunc(currTime, dPosition.Z, tweenTime));
        }
        Report();
    }

    /// <summary>Starts the tween over from its start value, keeping its ID, callbacks and easing.</summary>
    public void Restart()
    {
        currTime = 0f;
        delay = 0f;
        currValue = startValue;
        currPosition = startPosition;
        dValue = endValue - startValue;
        dPosition = endPosition - startPosition;
        IsFree = false;
    }

    public void Cancel(bool OnComplete) => Cancel(OnComplete, CancelCondition.AsIs);

    /// <summary>Cancels with start, end and current value set to <paramref name="val"/>.</summary>
    public void Cancel(bool OnComplete, float val)
    {
        if (!IsFree)
        {
            startValue = val;
            endValue = val;
            currValue = val;
        }
        Cancel(OnComplete, CancelCondition.AsIs);
    }

    /// <summary>Cancels with the current vector set to <paramref name="val"/>.</summary>
    public void Cancel(bool OnComplete, Vector3 val)
    {
        if (!IsFree)
        {
            currPosition = val;
        }
        Cancel(OnComplete, CancelCondition.AsIs);
    }

    /// <summary>Frees a running tween, reports its value once and, when asked, runs its completion.</summary>
    public void Cancel(bool OnComplete, CancelCondition cancelCondition)
    {
        if (IsFree)
        {
            return;
        }
        IsFree = true;
        IsCycled = false;
        if (cancelCondition == CancelCondition.SetStartValue)
        {
            currValue = startValue;
            currPosition = startPosition;
        }
        else if (cancelCondition == CancelCondition.SetEndValue)
        {
            currValue = endValue;
            currPosition = endPosition;
        }
        var id = ID;
        Report();
        if (OnComplete && ID == id)
        {
            RunCompleteCallBacks();
        }
    }

    /// <summary>
    /// Heads a running float tween for <paramref name="end"/> from where it is now, arriving in
    /// <paramref name="time"/> seconds with <paramref name="ease"/>; its callbacks stay.
    /// </summary>
    public void ContinueTo(float end, float time, EaseAnim ease)
    {
        if (IsFree || stt != STT.FloatTween)
        {
            return;
        }
        startValue = currValue;
        endValue = end;
        dValue = end - currValue;
        currTime = 0f;
        delay = 0f;
        tweenTime = time;
        SetEase(ease);
    }

    /// <summary>Frees the tween at once; no callback of it runs again.</summary>
    public void EndWithoutCallBacks()
    {
        IsFree = true;
        IsCycled = false;
    }

    /// <summary>Moves the elapsed time to 15 % of the duration when the quantity is at least 3.</summary>
    public void AtualizaTempoSpin(int quantidade)
    {
        if (quantidade >= 3)
        {
            currTime = tweenTime * 0.15f;
        }
    }

    private void Reset(SceneObject? gO, float time, STT kind)
    {
        ownerObject = gO;
        tweenTime = time;
        // Worlds on other threads take IDs too.
        ID = Interlocked.Increment(ref lastID);
        EaseFunc = EaseLinear;
        stt = kind;
        IsFree = false;
        IsCycled = false;
        timeLeft = false;
        currTime = 0f;
        delay = 0f;
        completeCallBack.Clear();
        UpdateCallBack = null;
        UpdateCallBackV3 = null;
    }

    private void Report()
    {
        if (stt == STT.FloatTween)
        {
            UpdateCallBack?.Invoke(currValue);
            return;
        }
        if (stt == STT.Vector3TweenMove && ownerObject is { IsAlive: true } owner)
        {
            owner.Transform.Position = currPosition;
        }
        UpdateCallBackV3?.Invoke(currPosition);
    }

    private void RunCompleteCallBacks()
    {
        // Callbacks added while the list runs wait for the next completion; once a callback has had
        // this object rebuilt for another tween, the rest belong to nobody.
        var id = ID;
        var count = completeCallBack.Count;
        for (var i = 0; i < count && i < completeCallBack.Count && ID == id; i++)
        {
            completeCallBack[i]();
        }
    }
}

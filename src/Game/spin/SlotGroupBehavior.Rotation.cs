namespace Quarn;

public sealed partial class SlotGroupBehavior
{
    // The arguments of the current rotation, read by its steps.
    private EaseAnim mainRotType;
    private EaseAnim inRotType;
    private EaseAnim outRotType;
    private float mainRotTime;
    private float mainRotateTimeRandomize;
    private float inRotTime;
    private float outRotTime;
    private float inRotAngle;
    private float outRotAngle;
    private float startDelay;
    private bool isRotateSync;
    private Action? rotCallBack;

    // Every tween turns the group by the change of its value since its last update.
    private float lastTurnValue;
    private Action<float>? turn;
    private Action<float>? turnAndRelabel;

    // The phases as steps, made once and kept with the reel's one sequence, so a start builds none.
    private Action<Action>? inPhase;
    private Action<Action>? waitingSpin;
    private Action<Action>? mainPhase;
    private Action<Action>? outPhase;
    private Action? outPhaseEnded;
    private Action? continueAfterOut;

    // A quick stop ends the main phase early: -1 while none was asked for in this rotation.
    private const EaseAnim QuickStopEase = EaseAnim.EaseOutQuad;
    private float quickStopTime = -1f;
    private SimpleTweenObject? mainTween;
    private int mainTweenId;

    /// <summary>Game time at which the reel last began to settle: when its stop clicks.</summary>
    public double stoppedAt = double.NaN;

    /// <summary>
    /// Starts one rotation: a back-swing, the main spin past the target and a settle onto it.
    /// <paramref name="rotCallBack"/> runs when the reel is at rest.
    /// </summary>
    public void NextRotateCylinderEase(EaseAnim mainRotType, EaseAnim inRotType, EaseAnim outRotType,
        float mainRotTime, float mainRotateTimeRandomize, float inRotTime, float outRotTime,
        float inRotAngle, float outRotAngle, int nextOrderPosition, Action? rotCallBack, List<int>? lista, bool isRotateSync)
    {
        this.mainRotType = mainRotType;
        this.inRotType = inRotType;
        this.outRotType = outRotType;
        this.mainRotTime = mainRotTime;
        this.mainRotateTimeRandomize = mainRotateTimeRandomize;
        this.rotCallBack = rotCallBack;
        this.isRotateSync = isRotateSync;
        lista ??= [];
        quickStopTime = -1f;
        mainTween = null;

        if (simulate)
        {
            CheckDrawn(lista);
            var length = symbOrder.Count;
            NextOrderPosition = length - lista.Count;
            for (var i = 0; length - lista.Count + i < length; i++)
            {
                symbOrder[length - lista.Count + i] = lista[i];
                ChangeIcon();
            }
        }
        else
        {
            NextOrderPosition = nextOrderPosition;
        }

        spinStartDelay = Math.Max(0f, spinStartDelay);
        if (isRotateSync)
        {
            startDelay = 0f;
        }
        else
        {
            var f = Math.Clamp(spinStartRandomize / 100f, 0f, 0.2f);
            startDelay = World.Random.Range((1f - f) * spinStartDelay, (1f + f) * spinStartDelay);
        }

        this.inRotTime = Math.Clamp(inRotTime, 0f, 1f);
        this.inRotAngle = Math.Clamp(inRotAngle, 0f, 10f);
        this.outRotTime = Math.Clamp(outRotTime, 0f, 1f);
        this.outRotAngle = Math.Clamp(outRotAngle, 0f, 10f);

        tS ??= new TweenSeq();
        tS.Clear();
        tS.Add(inPhase ??= InPhase);
        if (NextOrderPosition == -1)
        {
            tS.Add(waitingSpin ??= WaitingSpin);
        }
        tS.Add(mainPhase ??= MainPhase);
        tS.Add(outPhase ??= OutPhase);
        tS.Start();
    }

    // The drawn values replace the strip's last entries, so they must fit in it and be symbols.
    private void CheckDrawn(List<int> drawn)
    {
        if (drawn.Count > symbOrder.Count)
        {
            throw new InvalidOperationException(
                $"{SceneObject.Path} ({nameof(SlotGroupBehavior)}): a simulated reel needs a strip of at least {drawn.Count} symbols for its drawn values, it has {symbOrder.Count}.");
        }
        foreach (var value in drawn)
        {
            if (value < 0 || value >= slots.Length)
            {
                throw new InvalidOperationException(
                    $"{SceneObject.Path} ({nameof(SlotGroupBehavior)}): the drawn value {value} is not a symbol index (0 to {slots.Length - 1}).");
            }
        }
    }

    /// <summary>Gives the stop position to a rotation that was started without one.</summary>
    public void SetNextOrder(int r)
    {
        if (NextOrderPosition == -1)
        {
            NextOrderPosition = r;
        }
    }

    private void InPhase(Action callBack)
    {
        myState = (int)State.IMPULSE;
        TurnTween(0f, inRotAngle, inRotTime, relabel: false)
            .SetEase(inRotType)
            .SetDelay(startDelay)
            .AddCompleteCallBack(callBack);
    }

    private void WaitingSpin(Action callBack)
    {
        myState = (int)State.SPINNING;
        TurnTween(0f, -(anglePerTileDeg * symbOrder.Count), mainRotTime, relabel: true)
            .AddCompleteCallBack(() =>
            {
                if (NextOrderPosition == -1)
                {
                    WaitingSpin(callBack);
                }
                else
                {
                    callBack();
                }
            });
    }

    private void MainPhase(Action callBack)
    {
        myState = (int)State.SPINNING;
        RaiseStateReceived();
        addRotateTime = Math.Max(0f, addRotateTime);
        var r = isRotateSync ? 0f : Math.Clamp(mainRotateTimeRandomize, 0f, 0.2f);
        var duration = addRotateTime + World.Random.Range(mainRotTime * (1f - r), mainRotTime * (1f + r));
        spinSpeedMultiplier = Math.Max(0, spinSpeedMultiplier);
        var angleX = GetAngleToNextSymb(NextOrderPosition) + anglePerTileDeg * symbOrder.Count * spinSpeedMultiplier;
        (duration, angleX) = WithExtraTurn(duration, angleX);
        var end = -(angleX + outRotAngle + inRotAngle);
        var ease = mainRotType;
        if (quickStopTime >= 0f)
        {
            (end, duration, ease) = (ShortestEnd(0f, end), quickStopTime, QuickStopEase);
        }
        mainTween = TurnTween(0f, end, duration, relabel: true)
            .SetEase(ease)
            .AddCompleteCallBack(callBack);
        mainTweenId = mainTween.ID;
    }

    /// <summary>
    /// Brings a turning reel to its stop within <paramref name="time"/> seconds of its main phase:
    /// the stop position and the settle stay, only the spin is cut short. A reel settling or at
    /// rest, or asked already, is left alone.
    /// </summary>
    public void QuickStop(float time)
    {
        if (myState == (int)State.STOP || quickStopTime >= 0f)
        {
            return;
        }
        quickStopTime = Math.Max(0f, time);
        if (mainTween is { IsFree: false } tween && tween.ID == mainTweenId && tween.tweenTime - tween.currTime > quickStopTime)
        {
            tween.ContinueTo(ShortestEnd(tween.currValue, tween.endValue), quickStopTime, QuickStopEase);
        }
    }

    // Whole strip lengths still ahead show the same symbols at the stop, so a quick stop drops
    // them. A simulated reel keeps them: its written symbols reach only labels above the cylinder's.
    private float ShortestEnd(float from, float end)
    {
        var strip = anglePerTileDeg * symbOrder.Count;
        if (simulate || strip <= 0f)
        {
            return end;
        }
        var wholeStrips = MathF.Floor((from - end) / strip);
        return end + wholeStrips * strip;
    }

    private void OutPhase(Action callBack)
    {
        continueAfterOut = callBack;
        TurnTween(0f, outRotAngle, outRotTime, relabel: false)
            .SetEase(outRotType)
            .AddCompleteCallBack(outPhaseEnded ??= OutPhaseEnded);
        myState = (int)State.STOP;
        stoppedAt = World.Clock.Time;
        MSound?.SoundPlayReel(0f, null);
    }

    private void OutPhaseEnded()
    {
        currOrderPosition = NextOrderPosition;
        rotCallBack?.Invoke();
        continueAfterOut?.Invoke();
    }

    private SimpleTweenObject TurnTween(float from, float to, float time, bool relabel)
    {
        lastTurnValue = from;
        turn ??= TurnTo;
        turnAndRelabel ??= TurnToAndRelabel;
        return SimpleTween.Value(SceneObject, from, to, time).SetOnUpdate(relabel ? turnAndRelabel : turn);
    }

    private void TurnTo(float value)
    {
        TurnGroup(value - lastTurnValue);
        lastTurnValue = value;
    }

    private void TurnToAndRelabel(float value)
    {
        TurnTo(value);
        CatchUpIcons();
    }
}

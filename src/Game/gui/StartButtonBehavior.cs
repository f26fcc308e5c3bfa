namespace Quarn;

/// <summary>
/// The spin button: a release asks for a spin, a hold of more than two seconds switches to
/// automatic play, and a press in automatic play leaves it. It reports through two callbacks
/// and knows nothing of the spin cycle. Space and Enter press it like the pointer does.
/// </summary>
public sealed class StartButtonBehavior : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const string AutoCaption = "AUTO";
    public const string SingleCaption = "Hold to AutoSpin";

    private const double HoldToAuto = 2.0;

    // A tap should not flash the ring: it starts to fill a moment into the hold.
    private const double RingDelay = 0.25;

    public Label? autoText;
    public HoldRing? holdRing;
    public SpinTypes spinType = SpinTypes.Single;
    public Action<bool>? ChangeStateDelegate;
    public Action? ClickDelegate;
    public bool up = true;
    public float downTime;

    private Key heldKey = Key.None;

    /// <summary>Every assignment tells the state callback and rewrites the caption, changed or not.</summary>
    public SpinTypes SpinType
    {
        get => spinType;
        set
        {
            spinType = value;
            ChangeStateDelegate?.Invoke(spinType == SpinTypes.Auto);
            SetButtonText();
            ShowRing(spinType == SpinTypes.Auto ? 1f : 0f);
        }
    }

    public void SetButtonText()
    {
        if (autoText is { IsAlive: true } label)
        {
            label.Text = spinType == SpinTypes.Auto ? AutoCaption : SingleCaption;
        }
    }

    public void ResetAuto() => SpinType = SpinTypes.Single;

    public void OnPointerDown(PointerEventData eventData)
    {
        up = false;
        if (spinType == SpinTypes.Auto)
        {
            SpinType = SpinTypes.Single;
            return;
        }
        downTime = (float)World.Clock.Time;
        RunRoutine(CheckAuto());
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        up = true;
        ClickDelegate?.Invoke();
    }

    public void OnPointerExit(PointerEventData eventData) => up = true;

    /// <summary>The hold check: once at the press, then after the end of every frame until released or switched.</summary>
    public IEnumerator CheckAuto()
    {
        while (!up)
        {
            var held = World.Clock.Time - downTime;
            if (held > HoldToAuto)
            {
                SpinType = SpinTypes.Auto;
                yield break;
            }
            ShowRing((float)((held - RingDelay) / (HoldToAuto - RingDelay)));
            yield return WaitEndOfFrame.Instance;
        }
        if (spinType == SpinTypes.Single)
        {
            ShowRing(0f);
        }
    }

    private void ShowRing(float progress)
    {
        if (holdRing is { IsAlive: true } ring)
        {
            ring.Show(progress);
        }
    }

    protected override void Update()
    {
        var input = World.Input;
        if (heldKey != Key.None)
        {
            if (!input.IsKeyDown(heldKey))
            {
                heldKey = Key.None;
                OnPointerUp(World.Events.Pointer);
            }
            return;
        }
        var key = input.WasKeyPressed(Key.Space) ? Key.Space : input.WasKeyPressed(Key.Enter) ? Key.Enter : Key.None;
        // Keys reach the button only when the pointer could: no text field typing, no window over the screen.
        if (key == Key.None || World.Events.Focused is not null || SlotGuiController.Instance is { HasNoPopUp: false })
        {
            return;
        }
        heldKey = key;
        OnPointerDown(World.Events.Pointer);
    }

    protected override void Start() => SetButtonText();
}

namespace Quarn;

/// <summary>
/// An automatic carousel: a row of panels that slides one step to the left every few seconds,
/// with page dots; the lobby's arrows, swipes and keys step it either way. The automatic pace
/// holds while a window is open, a scene loads or the pointer is pressed, and ends after
/// <see cref="autoRounds"/> rounds of every panel (0: never) until the player steps it, so a
/// screen left alone comes to rest. Without a list of
/// panels its panels are its own child rectangles; without a list of dots it makes one dot per
/// panel from <see cref="navPrefab"/> under <see cref="navParent"/>, whose layout spaces them.
/// </summary>
public sealed class GuiSlider : Component
{
    public RectTransform[] sliderTransforms = [];
    public Image[] navs = [];
    public Sprite? emptyNav;
    public Sprite? fullNav;
    public float changeTime = 3f;
    public int autoRounds;
    public Template? navPrefab;
    public RectTransform? navParent;

    private const float StepTime = 0.2f;

    private Slide[] slides = [];
    private RectTransform? parent;
    private Vector2[] sliderPositions = [];
    private int current;
    private int length;
    private bool sliderOn;
    private float dTime;
    private bool moving;
    private int autoSteps;

    // A panel asked for before the slides were built; shown once they are.
    private int? pendingPanel;

    /// <summary>The panel in view: the step count modulo the number of panels.</summary>
    public int CurrentIndex => length == 0 ? 0 : Modulo(current, length);

    /// <summary>The panel in view, or none without panels.</summary>
    public RectTransform? CurrentPanel => length == 0 ? null : sliderTransforms[CurrentIndex];

    public bool IsMoving => moving;

    // Nobody looks at the carousel behind a window or the loader, and a pressed card must not slide
    // away before its release lands on it.
    private bool Paused => World.Input.PointerHeld || SlotGuiController.Instance is { HasNoPopUp: false } || SceneLoader.Instance is { IsLoading: true };

    /// <summary>
    /// How far a panel stands from the view, in steps: 0 in view, 1 a whole step aside. Before the
    /// slides are built, 0 for the panel that will be shown first and 1 for the others.
    /// </summary>
    public float StepsFromView(int panel)
    {
        if (panel < 0 || panel >= slides.Length || sliderPositions.Length < 2)
        {
            return panel == (pendingPanel ?? 0) ? 0f : 1f;
        }
        var step = sliderPositions[1].X - sliderPositions[0].X;
        return step == 0f ? 0f : Math.Abs((slides[panel].rT.AnchoredPosition.X - sliderPositions[1].X) / step);
    }

    /// <summary>Brings a panel into view at once (instant steps left), before the first frame as well.</summary>
    public void ShowPanel(int panel)
    {
        if (slides.Length == 0)
        {
            pendingPanel = panel;
            return;
        }
        if (moving || panel < 0 || panel >= length)
        {
            return;
        }
        while (CurrentIndex != panel)
        {
            MoveLeft();
        }
    }

    public void MoveLeft(float time, Action? completeCallBack) => Step(1, time, completeCallBack, (s, t, done) => s.MoveLeft(t, done));

    public void MoveRight(float time, Action? completeCallBack) => Step(-1, time, completeCallBack, (s, t, done) => s.MoveRight(t, done));

    /// <summary>One step left at once.</summary>
    public void MoveLeft()
    {
        current++;
        foreach (var slide in slides)
        {
            slide.MoveLeft();
        }
        SetNavi();
    }

    /// <summary>The next panel, by the player (arrow, swipe, key): the automatic pace starts over.</summary>
    public void Next_Click() => ByPlayer(() => MoveLeft(StepTime, null));

    /// <summary>The previous panel, by the player.</summary>
    public void Previous_Click() => ByPlayer(() => MoveRight(StepTime, null));

    public void SetNavi()
    {
        for (var i = 0; i < navs.Length; i++)
        {
            if (navs[i] is { IsAlive: true } dot)
            {
                dot.Sprite = i == Modulo(current, navs.Length) ? fullNav : emptyNav;
            }
        }
    }

    // Before any Start, so whoever reads the panels in theirs finds them.
    protected override void Awake()
    {
        if (sliderTransforms.Length == 0)
        {
            sliderTransforms = [.. Transform.Children.OfType<RectTransform>()];
        }
    }

    protected override void Start()
    {
        parent = SceneObject.RectTransform;
        sliderTransforms = [.. sliderTransforms.Where(r => r is { IsAlive: true })];
        length = sliderTransforms.Length;
        sliderOn = length > 1;
        if (length > 0 && parent is not null)
        {
            var w = parent.SizeDelta.X;
            var first = sliderTransforms[0].AnchoredPosition;
            sliderPositions = new Vector2[length + 1];
            for (var i = 0; i <= length; i++)
            {
                sliderPositions[i] = new Vector2(w * (i - 1) + first.X, first.Y);
            }
            slides = new Slide[length];
            for (var i = 0; i < length; i++)
            {
                slides[i] = new Slide(sliderTransforms[i], i + 1, sliderPositions);
            }
        }
        if (navs.Length == 0 && navPrefab is not null && navParent is { IsAlive: true } dots)
        {
            navs = [.. sliderTransforms.Select(_ => navPrefab.Instantiate(World, dots.Transform).GetComponent<Image>()).OfType<Image>()];
        }
        SetNavi();
        if (pendingPanel is { } panel)
        {
            pendingPanel = null;
            ShowPanel(panel);
        }
    }

    protected override void Update()
    {
        if (!sliderOn || Paused || (autoRounds > 0 && autoSteps >= autoRounds * length))
        {
            return;
        }
        dTime += World.Clock.DeltaTime;
        if (dTime >= changeTime)
        {
            dTime = 0f;
            autoSteps++;
            MoveLeft(StepTime, null);
        }
    }

    private static int Modulo(int value, int count) => ((value % count) + count) % count;

    private void ByPlayer(Action step)
    {
        if (sliderOn && !moving)
        {
            dTime = 0f;
            autoSteps = 0;
            step();
        }
    }

    private void Step(int direction, float time, Action? completeCallBack, Action<Slide, float, Action> move)
    {
        if (moving)
        {
            return;
        }
        moving = true;
        current += direction;
        SetNavi();
        var group = new ParallelTween();
        foreach (var slide in slides)
        {
            group.Add(done => move(slide, time, done));
        }
        group.Start(() =>
        {
            moving = false;
            completeCallBack?.Invoke();
        });
    }
}

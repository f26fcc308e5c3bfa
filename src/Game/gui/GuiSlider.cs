namespace Quarn;

/// <summary>
/// An automatic carousel: a row of panels that slides one step to the left every few seconds,
/// with page dots; the lobby's arrows, swipes and keys step it either way.
/// </summary>
public sealed class GuiSlider : Component
{
    public RectTransform[] sliderTransforms = [];
    public Image[] navs = [];
    public Sprite? emptyNav;
    public Sprite? fullNav;
    public float changeTime = 3f;

    private const float StepTime = 0.2f;

    private Slide[] slides = [];
    private RectTransform? parent;
    private Vector2[] sliderPositions = [];
    private int current;
    private int length;
    private bool sliderOn;
    private float dTime;
    private bool moving;

    /// <summary>The panel in view: the step count modulo the number of panels.</summary>
    public int CurrentIndex => length == 0 ? 0 : Modulo(current, length);

    /// <summary>The panel in view, or none without panels.</summary>
    public RectTransform? CurrentPanel => length == 0 ? null : sliderTransforms[CurrentIndex];

    public bool IsMoving => moving;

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
        SetNavi();
    }

    protected override void Update()
    {
        if (!sliderOn)
        {
            return;
        }
        dTime += World.Clock.DeltaTime;
        if (dTime >= changeTime)
        {
            dTime = 0f;
            MoveLeft(StepTime, null);
        }
    }

    private static int Modulo(int value, int count) => ((value % count) + count) % count;

    private void ByPlayer(Action step)
    {
        if (sliderOn && !moving)
        {
            dTime = 0f;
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

namespace Quarn;

/// <summary>
/// A win celebration's window: the title pulses, the amount follows the win's count-up, coins
/// fly; the first tap (or Space or Enter) skips the count, the next closes it, and it closes by
/// itself a moment after the count has ended. Its title and glow take the machine's colours.
/// </summary>
public sealed class CelebrationWindow : Component
{
    public Label? title;
    public Label? amount;
    public Graphic? glow;
    public Graphic? rays;
    public float pulse = 0.06f;
    public float pulseTime = 0.8f;

    private string? shownText;
    private float afterCount = -1f;
    private bool closing;
    private Vector3 titleScale;
    private Vector3 titleWritten = new(float.NaN);
    private Vector3 raysScale;
    private Vector3 raysWritten = new(float.NaN);

    /// <summary>Bound to a tap anywhere on the window: skips a running count, else closes.</summary>
    public void Tap()
    {
        if (Count is { Counting: true } count)
        {
            count.Skip();
            return;
        }
        Close();
    }

    private static WinCountUp? Count => SlotController.Instance?.winCountUp;

    protected override void Start()
    {
        if (SlotController.Instance?.winShow?.GetComponent<WinCelebration>() is { } celebration)
        {
            title?.Color = celebration.titleColor;
            if (glow is not null)
            {
                glow.Color = celebration.glowColor with { A = glow.Color.A };
            }
        }
    }

    protected override void Update()
    {
        // The window shuts the spin button's keys off, so they tap it instead: a press ends the
        // show and never stakes again.
        var input = World.Input;
        if ((input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter)) && World.Events.Focused is null)
        {
            Tap();
        }
        if (title is { IsAlive: true } label)
        {
            var wave = MathF.Sin((float)(World.Clock.Time * MathF.Tau / pulseTime));
            Pulse(label.Transform, ref titleScale, ref titleWritten, 1f + (pulse * wave));
        }
        if (rays is { IsAlive: true } shine)
        {
            // The rays breathe against the title's beat.
            var slow = MathF.Sin((float)(World.Clock.Time * MathF.Tau / (pulseTime * 2.5f)));
            Pulse(shine.Transform, ref raysScale, ref raysWritten, 1f + (0.08f * slow));
        }
        var count = Count;
        if (count is not null && amount is { IsAlive: true } shown && !ReferenceEquals(count.ShownText, shownText))
        {
            shownText = count.ShownText;
            shown.Text = shownText;
        }
        // Without a count (a window opened on its own) it waits for a tap.
        if (count is null || count.Total <= 0 || count.Counting)
        {
            return;
        }
        afterCount = afterCount < 0f ? 0f : afterCount + World.Clock.DeltaTime;
        var stay = SlotController.Instance?.winShow?.GetComponent<WinCelebration>()?.CloseAfter ?? 0f;
        if (afterCount >= stay)
        {
            Close();
        }
    }

    // A scale that is not the one written last was placed by someone else (a tall layout, say):
    // the pulse goes on around it.
    private static void Pulse(Transform transform, ref Vector3 rest, ref Vector3 written, float factor)
    {
        if (transform.LocalScale != written)
        {
            rest = transform.LocalScale;
        }
        written = rest * factor;
        transform.LocalScale = written;
    }

    private void Close()
    {
        if (closing)
        {
            return;
        }
        closing = true;
        GetComponent<WarningMessController>()?.CloseWindow();
    }
}

using System.Globalization;

namespace Quarn;

/// <summary>
/// Counts a win up in the WIN field and as a large number over the reels, with ticks that rise in
/// pitch; a click or a spin press skips to the end (the next press spins). The coins are the player's already
/// when the count begins: only the showing counts. A step's text is made when the step shows, so
/// the frame that begins a count makes one text and a counting frame at most one.
/// </summary>
public sealed class WinCountUp : Component
{
    private const float PopTime = 0.3f;

    public WorldText? bigText;
    public SceneObject? plate;
    public AudioSource? ticks;

    /// <summary>Seconds a win of one total bet counts; every doubling of the multiple adds <see cref="timePerDoubling"/>, up to <see cref="maxTime"/>.</summary>
    public float minTime = 1f;
    public float timePerDoubling = 0.5f;
    public float maxTime = 4f;

    /// <summary>Share of its time a count takes in automatic play and automatically played free spins.</summary>
    public float autoScale = 0.5f;

    /// <summary>Seconds the big number stays after counting.</summary>
    public float holdTime = 1.4f;

    public float stepsPerSecond = 30f;
    public int maxSteps = 150;
    public float popScale = 1.2f;

    private string shownText = "";
    private int stepCount;
    private int shownStep = -1;
    private int total;
    private float duration;
    private float elapsed;
    private float sinceEnd;
    private bool counting;
    private bool shown;
    private Vector3 restScale = Vector3.One;

    public override void Validate()
    {
        minTime = Math.Max(0.05f, minTime);
        maxTime = Math.Max(minTime, maxTime);
        timePerDoubling = Math.Max(0f, timePerDoubling);
        autoScale = Math.Clamp(autoScale, 0.05f, 1f);
        holdTime = Math.Max(0f, holdTime);
        stepsPerSecond = Math.Max(1f, stepsPerSecond);
        maxSteps = Math.Clamp(maxSteps, 1, 1000);
    }

    /// <summary>True while the count runs.</summary>
    public bool Counting => counting;

    /// <summary>True while the count runs or its number still shows over the reels.</summary>
    public bool Showing => shown;

    /// <summary>The amount being counted.</summary>
    public int Total => total;

    /// <summary>The amount shown now.</summary>
    public int ShownValue => shownStep < 0 ? 0 : ValueAt(shownStep);

    /// <summary>The text shown now: the counting amount, the whole amount once counted.</summary>
    public string ShownText => shownStep < 0 ? "" : shownText;

    /// <summary>Seconds a count of <paramref name="coins"/> takes at a total bet of <paramref name="totalBet"/>.</summary>
    public float CountTime(int coins, int totalBet)
    {
        var multiple = coins / (float)Math.Max(1, totalBet);
        return Math.Clamp(minTime + (timePerDoubling * MathF.Log2(Math.Max(1f, multiple))), minTime, maxTime);
    }

    /// <summary>Counts <paramref name="coins"/> up over <paramref name="seconds"/>; nothing for no coins.</summary>
    public void Begin(int coins, float seconds)
    {
        Hide();
        if (coins <= 0)
        {
            return;
        }
        total = coins;
        duration = Math.Max(0.05f, seconds);
        stepCount = Math.Clamp((int)MathF.Ceiling(duration * stepsPerSecond), 1, maxSteps);
        elapsed = 0f;
        counting = true;
        shown = true;
        SetShown(true);
        ShowStep(0);
        if (ticks is { IsAlive: true } source && SoundMaster.Instance is { SoundOn: true } sound)
        {
            source.Volume = sound.Volume;
            source.Play();
        }
    }

    /// <summary>Ends a running count at once on its whole amount.</summary>
    public void Skip()
    {
        if (counting)
        {
            Finish();
        }
    }

    /// <summary>Takes the number off the reels; the WIN field keeps what it shows.</summary>
    public void Hide()
    {
        counting = false;
        shown = false;
        ticks?.Stop();
        SetShown(false);
    }

    protected override void Start()
    {
        if (bigText is { IsAlive: true } text)
        {
            restScale = text.Transform.LocalScale;
        }
        // The ticks' voice is made with the screen, so the frame that begins the first count builds none.
        ticks?.PrepareVoice();
        SetShown(false);
    }

    protected override void Update()
    {
        if (counting)
        {
            elapsed += World.Clock.DeltaTime;
            if (SkipAsked() || elapsed >= duration)
            {
                Finish();
            }
            else
            {
                ShowStep(Math.Min(stepCount - 1, (int)(elapsed / duration * stepCount)));
            }
            return;
        }
        if (!shown)
        {
            return;
        }
        sinceEnd += World.Clock.DeltaTime;
        if (bigText is { IsAlive: true } text)
        {
            var pop = sinceEnd < PopTime ? MathF.Sin(MathF.PI * sinceEnd / PopTime) : 0f;
            text.Transform.LocalScale = restScale * (1f + ((popScale - 1f) * pop));
        }
        if (sinceEnd >= holdTime)
        {
            shown = false;
            SetShown(false);
        }
    }

    private void Finish()
    {
        counting = false;
        sinceEnd = 0f;
        ticks?.Stop();
        ShowStep(stepCount - 1);
    }

    private int ValueAt(int step) => (int)((long)total * (step + 1) / stepCount);

    private void ShowStep(int step)
    {
        if (step == shownStep)
        {
            return;
        }
        shownStep = step;
        var value = ValueAt(step);
        shownText = value.ToString(CultureInfo.InvariantCulture);
        if (bigText is { IsAlive: true } text)
        {
            text.Text = shownText;
        }
        SlotController.Instance?.menuController?.ShowWinCount(value, shownText);
    }

    private void SetShown(bool on)
    {
        if (!on)
        {
            shownStep = -1;
        }
        bigText?.SceneObject.SetActive(on);
        plate?.SetActive(on);
        if (!on && bigText is { IsAlive: true } text)
        {
            text.Transform.LocalScale = restScale;
        }
    }

    // A press anywhere but on the spin button, which asks through the spin cycle, and not through a window.
    private bool SkipAsked()
    {
        var input = World.Input;
        if (!input.PointerPressed || SlotGuiController.Instance is { HasNoPopUp: false })
        {
            return false;
        }
        var spin = SlotController.Instance?.menuController?.spinButton?.SceneObject;
        return spin is null || World.Events.CurrentHit is not { } hit || !hit.Transform.IsChildOf(spin.Transform) && hit != spin;
    }
}

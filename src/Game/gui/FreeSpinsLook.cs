namespace Quarn;

/// <summary>
/// Dresses the slot screen for a free-spin round: a cool glow fades in over the backdrop and the
/// round's own tune plays while free spins wait or one turns, and both go when the round is over.
/// </summary>
public sealed class FreeSpinsLook : Component
{
    /// <summary>The glow laid over the backdrop; its colour's alpha is what fades.</summary>
    public SpriteRenderer? glow;

    /// <summary>Seconds the glow takes to come or go.</summary>
    public float fadeTime = 0.8f;

    private float shown;

    /// <summary>True while the screen wears the round's look.</summary>
    public bool InRound { get; private set; }

    public override void Validate() => fadeTime = Math.Max(0f, fadeTime);

    protected override void Start() => Apply();

    protected override void Update()
    {
        var round = SlotController.Instance is { IsAlive: true } slot && slot.InFreeRound;
        if (round != InRound)
        {
            InRound = round;
            SlotSoundController.Instance?.SetFreeSpinsMusic(round);
        }
        var target = InRound ? 1f : 0f;
        if (shown != target)
        {
            var step = fadeTime > 0f ? World.Clock.DeltaTime / fadeTime : 1f;
            shown = shown < target ? Math.Min(target, shown + step) : Math.Max(target, shown - step);
            Apply();
        }
    }

    // Leaving the machine mid-round gives the kept sound manager its own tune back.
    protected override void OnDestroy()
    {
        if (InRound)
        {
            SlotSoundController.Instance?.SetFreeSpinsMusic(false);
        }
    }

    private void Apply()
    {
        if (glow is { IsAlive: true } g)
        {
            g.Color = g.Color.WithAlpha(shown);
            g.Enabled = shown > 0f;
        }
    }
}

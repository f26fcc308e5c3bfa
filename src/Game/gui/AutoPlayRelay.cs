namespace Quarn;

/// <summary>
/// Tells the scene when a spin has come to rest, after a short look at its result and once its
/// notices have closed: the scene binds
/// <see cref="spinEnded"/> to the spin cycle's continue request, which carries automatic play and
/// automatically played free spins on to their next spin.
/// </summary>
public sealed class AutoPlayRelay : Component
{
    /// <summary>Seconds between the end of a spin and the notice; TURBO shortens them as it does the reels.</summary>
    public float delay = 1f;

    /// <summary>Raised once after every spin.</summary>
    public HandlerList spinEnded = new();

    private bool spinRunning;
    private double noticeTime = double.PositiveInfinity;

    public override void Validate() => delay = Math.Max(0f, delay);

    protected override void Update()
    {
        if (SlotController.Instance is not { } slot)
        {
            return;
        }
        if (slot.slotsRunned)
        {
            spinRunning = true;
            noticeTime = double.PositiveInfinity;
            return;
        }
        if (spinRunning)
        {
            spinRunning = false;
            noticeTime = World.Clock.Time + delay * slot.PaceScale;
        }
        // The next spin waits for the notices of this one (big win, free spins won, level-up) to
        // close, and for its win to have counted up.
        if (World.Clock.Time >= noticeTime && SlotGuiController.Instance is not { NoticeShowing: true } && slot.winCountUp is not { Counting: true })
        {
            noticeTime = double.PositiveInfinity;
            spinEnded.Invoke();
        }
    }
}

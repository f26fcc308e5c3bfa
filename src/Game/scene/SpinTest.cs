namespace Quarn;

/// <summary>
/// Drives its object's animator through the test animation while <see cref="rotate"/> is on: a
/// rock, then <see cref="pause"/> seconds held still before the next (0 rocks on and on), so a
/// screen left alone mostly draws nothing new.
/// </summary>
public sealed class SpinTest : Component
{
    public bool rotate;
    public bool zoom;
    public float pause;

    // The test animation: the clip "animate" in the state "Rotation", played while "bonus" is set.
    private const string ClipKey = "animate";
    private const string StateName = "Rotation";

    private Animator? animator;
    private float resting;

    public override void Validate() => pause = Math.Max(0f, pause);

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (animator is not null)
        {
            animator.states = World.Assets.TryGetAnimation(ClipKey, out var clip) ? [new AnimatorState { name = StateName, clip = clip }] : [];
            animator.ClipEnded.Add(Rest);
        }
    }

    protected override void Update()
    {
        if (!rotate || animator is not { IsAlive: true })
        {
            return;
        }
        if (resting > 0f)
        {
            resting -= World.Clock.DeltaTime;
            animator.Speed = resting > 0f ? 0f : 1f;
        }
        animator.SetBool("bonus", true);
        animator.Play(StateName);
        animator.SetBool("bonus", false);
    }

    protected override void OnDestroy() => animator?.ClipEnded.Remove(Rest);

    // A rock ends where it began, so the symbol rests upright.
    private void Rest()
    {
        if (rotate && pause > 0f && animator is { IsAlive: true })
        {
            resting = pause;
            animator.Speed = 0f;
        }
    }
}

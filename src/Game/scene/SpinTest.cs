/// <summary>Drives its object's animator through the test animation every frame while <see cref="rotate"/> is on.</summary>
public sealed class SpinTest : Component
{
    public bool rotate;
    public bool zoom;

    // The test animation: the clip "animate" in the state "Rotation", played while "bonus" is set.
    private const string ClipKey = "animate";
    private const string StateName = "Rotation";

    private Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (animator is not null)
        {
            animator.states = World.Assets.TryGetAnimation(ClipKey, out var clip) ? [new AnimatorState { name = StateName, clip = clip }] : [];
        }
    }

    protected override void Update()
    {
        if (rotate && animator is { IsAlive: true })
        {
            animator.SetBool("bonus", true);
            animator.Play(StateName);
            animator.SetBool("bonus", false);
        }
    }
}

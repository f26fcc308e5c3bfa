namespace Quarn;

/// <summary>Relays the end of the object's animation clip to code.</summary>
public sealed class AnimCallBack : Component
{
    private Action? cBack;
    private Animator? animator;

    public void SetEndCallBack(Action? cBack) => this.cBack = cBack;

    public void EndCallBack() => cBack?.Invoke();

    protected override void Awake()
    {
        // The animator's clip-end notification stands for the clip's end event.
        animator = GetComponent<Animator>();
        animator?.ClipEnded.Add(EndCallBack);
    }

    protected override void OnDestroy() => animator?.ClipEnded.Remove(EndCallBack);
}

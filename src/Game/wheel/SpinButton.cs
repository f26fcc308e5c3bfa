/*
 * Turns a touch or key press into one path, OnClickEvent, which raises the event first and then
 * runs a short colour tween on the sprite. Update polls the input each frame, and the wheel
 * switches the interactable flag off while it spins.
 */
using Quarn;

namespace QuarnFW;

/// <summary>
/// The wheel's own button: a touch that begins on its collider, or Space or Enter, raises
/// <see cref="clickEvent"/> while it is interactable, and the button flashes grey.
/// </summary>
public sealed class SpinButton : Component
{
    public HandlerList clickEvent = new();
    public bool interactable = true;
    public Collider2D? bCollider;
    public Collider2D[] hitList = [];
    public SpriteRenderer? sR;

    public void OnClickEvent()
    {
        if (!interactable)
        {
            return;
        }
        clickEvent.Invoke();
        // The value passes through zero halfway, so the grey falls from 1 to 0.8 and climbs back
        // to 1 within 0.3 s.
        SimpleTween.Value(SceneObject, -0.2f, 0.2f, 0.3f)
            .SetOnUpdate(v => SetGrey(v < 0f ? 1f - (v + 0.2f) : 0.8f + v))
            .AddCompleteCallBack(() => SetGrey(1f));
    }

    protected override void Start()
    {
        bCollider ??= GetComponent<Collider2D>();
        sR ??= GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        var input = World.Input;
        // A touch that begins is handled here even when it misses the button, and the keys are
        // then not read in that frame.
        if (bCollider is { IsAlive: true } own && input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began
            && World.Rendering.MainCamera is { } camera)
        {
            var point = camera.ScreenToWorldPoint(input.GetTouch(0).Position);
            hitList = World.Physics.OverlapPointAll(new Vector2(point.X, point.Y));
            foreach (var hit in hitList)
            {
                if (hit == own)
                {
                    OnClickEvent();
                }
            }
        }
        else if ((input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter)) && World.Events.Focused is null)
        {
            OnClickEvent();
        }
    }

    /// <summary>
    /// The flash must not outlive the sprite it colours.
    /// </summary>
    protected override void OnDestroy() => SimpleTween.Cancel(SceneObject, false);

    private void SetGrey(float g)
    {
        if (sR is { IsAlive: true } renderer)
        {
            renderer.Color = new Color(g, g, g, 1f);
        }
    }
}

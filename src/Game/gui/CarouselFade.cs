namespace Quarn;

/// <summary>
/// Lets a carousel's panels fade and shrink a little as they slide away from the view and grow
/// back as they come in, so no edge cuts them; a panel away from the view takes no pointer. A
/// panel's button grows a little under the pointer and gives a little while pressed.
/// </summary>
public sealed class CarouselFade : Component
{
    // Per second, how fast the press and hover sizes are followed.
    private const float FeedbackRate = 20f;

    public GuiSlider? slider;

    /// <summary>Part of its size a panel loses one step aside, 0 … 0.5.</summary>
    public float shrink = 0.08f;

    /// <summary>Size of a panel under the pointer, and while pressed, as a part of its own.</summary>
    public float hoverScale = 1.02f;
    public float pressScale = 0.97f;

    private CanvasGroup?[] groups = [];
    private Button?[] buttons = [];
    private float[] feedback = [];

    public override void Validate()
    {
        shrink = Math.Clamp(shrink, 0f, 0.5f);
        hoverScale = Math.Clamp(hoverScale, 0.5f, 1.5f);
        pressScale = Math.Clamp(pressScale, 0.5f, 1.5f);
    }

    protected override void Start() => StartRoutine(Follow());

    // Runs after every frame's updates, tweens included, so the look matches this frame's positions.
    private IEnumerator Follow()
    {
        while (slider is { IsAlive: true } carousel)
        {
            Apply(carousel);
            yield return null;
        }
    }

    private void Apply(GuiSlider carousel)
    {
        var panels = carousel.sliderTransforms;
        if (groups.Length != panels.Length)
        {
            groups = [.. panels.Select(p => p is { IsAlive: true } ? p.SceneObject.GetComponent<CanvasGroup>() ?? p.SceneObject.AddComponent<CanvasGroup>() : null)];
            buttons = [.. panels.Select(p => p is { IsAlive: true } ? p.SceneObject.GetComponent<Button>() : null)];
            feedback = [.. panels.Select(_ => 1f)];
        }
        var follow = 1f - MathF.Exp(-FeedbackRate * World.Clock.DeltaTime);
        for (var i = 0; i < panels.Length; i++)
        {
            if (groups[i] is not { IsAlive: true } group)
            {
                continue;
            }
            var away = Math.Min(carousel.StepsFromView(i), 1f);
            var near = 1f - away;
            group.Alpha = near * near * (3f - (2f * near));
            group.BlocksRaycasts = away < 0.5f;
            feedback[i] += (Feedback(buttons[i]) - feedback[i]) * follow;
            var scale = (1f - (shrink * away)) * feedback[i];
            panels[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private float Feedback(Button? button) => button is { IsAlive: true } b
        ? b.State switch
        {
            SelectionState.Pressed => pressScale,
            SelectionState.Highlighted => hoverScale,
            _ => 1f,
        }
        : 1f;
}

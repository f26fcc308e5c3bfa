namespace Quarn;

/// <summary>
/// Lets a carousel's panels fade and shrink a little as they slide away from the view and grow
/// back as they come in, so no edge cuts them; a panel away from the view takes no pointer.
/// </summary>
public sealed class CarouselFade : Component
{
    public GuiSlider? slider;

    /// <summary>Part of its size a panel loses one step aside, 0 … 0.5.</summary>
    public float shrink = 0.08f;

    private CanvasGroup?[] groups = [];

    public override void Validate() => shrink = Math.Clamp(shrink, 0f, 0.5f);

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
        }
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
            var scale = 1f - (shrink * away);
            panels[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}

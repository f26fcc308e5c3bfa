namespace Quarn;

/// <summary>Turns the lobby's carousel to the card of the machine the player has just left, so a return does not start over at the first.</summary>
public sealed class LeftMachineCard : Component
{
    public GuiSlider? slider;

    protected override void Start()
    {
        if (slider is not { IsAlive: true } carousel || SceneLoader.Instance is not { LeftScene: >= 0 } loader)
        {
            return;
        }
        var panels = carousel.sliderTransforms;
        for (var i = 0; i < panels.Length; i++)
        {
            if (panels[i] is { IsAlive: true } panel && panel.SceneObject.GetComponent<SceneButton>()?.scene == loader.LeftScene)
            {
                carousel.ShowPanel(i);
                return;
            }
        }
    }
}

namespace Quarn;

/// <summary>Keyboard habits of the lobby: the arrows move the carousel, Enter opens the machine in view, H opens the history.</summary>
public sealed class LobbyKeys : Component
{
    public GuiSlider? slider;

    protected override void Update()
    {
        var input = World.Input;
        if (slider is not { IsAlive: true } || World.Events.Focused is not null || SlotGuiController.Instance is { HasNoPopUp: false })
        {
            return;
        }
        if (input.WasKeyPressed(Key.Left))
        {
            slider.Previous_Click();
        }
        else if (input.WasKeyPressed(Key.Right))
        {
            slider.Next_Click();
        }
        else if (input.WasKeyPressed(Key.H))
        {
            SlotGuiController.Instance?.ShowHistory();
        }
        else if (input.WasKeyPressed(Key.Enter) && !slider.IsMoving)
        {
            slider.CurrentPanel?.SceneObject.GetComponent<SceneButton>()?.Click();
        }
    }
}

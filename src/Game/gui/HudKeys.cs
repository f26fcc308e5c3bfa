namespace Quarn;

/// <summary>Keyboard habits of the slot screen: Escape opens the main menu, M switches the music.</summary>
public sealed class HudKeys : Component
{
    protected override void Update()
    {
        var input = World.Input;
        if (World.Events.Focused is not null)
        {
            return;
        }
        if (input.WasKeyPressed(Key.Escape) && SlotGuiController.Instance is { HasNoPopUp: true } gui)
        {
            gui.ShowMainMenu();
        }
        if (input.WasKeyPressed(Key.M) && SlotSoundController.Instance is { } sound)
        {
            sound.SetMusic(!sound.MusicOn);
        }
    }
}

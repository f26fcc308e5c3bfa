namespace Quarn;

/// <summary>Keyboard habits of the slot screen: Escape opens the main menu or closes the window on top, H opens the history, M switches the music, Ctrl+Q quits.</summary>
public sealed class HudKeys : Component
{
    protected override void Update()
    {
        var input = World.Input;
        if (World.Events.Focused is not null)
        {
            return;
        }
        if (input.WasKeyPressed(Key.Escape) && SlotGuiController.Instance is { } gui)
        {
            if (gui.HasNoPopUp)
            {
                gui.ShowMainMenu();
            }
            else
            {
                CloseTopWindow();
            }
        }
        if (input.WasKeyPressed(Key.Q) && (input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl)))
        {
            World.App.Quit();
        }
        if (input.WasKeyPressed(Key.H) && SlotGuiController.Instance is { HasNoPopUp: true } windows)
        {
            windows.ShowHistory();
        }
        if (input.WasKeyPressed(Key.M) && SlotSoundController.Instance is { } sound)
        {
            sound.SetMusic(!sound.MusicOn);
        }
    }

    // The window made last lies last in the tree; one still opening or closing is left alone.
    private void CloseTopWindow()
    {
        var windows = World.FindAll<PopUpsController>();
        for (var i = windows.Count - 1; i >= 0; i--)
        {
            if (windows[i].IsVisible)
            {
                windows[i].CloseWindow();
                return;
            }
        }
    }
}

namespace Quarn;

/// <summary>
/// The TURBO switch of the bottom bar: a click halves the reels' times (and the pause between
/// automatic spins); the choice is kept in the preferences. The button is lit while TURBO is on.
/// </summary>
public sealed class TurboButton : Component
{
    public Image? background;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Label? caption;
    public Color onTextColor = new(0.16f, 0.06f, 0f);
    public Color offTextColor = new(0.91f, 0.86f, 1f);

    private int shown = -1;

    /// <summary>Bound to the button's click: switches TURBO.</summary>
    public void Toggle()
    {
        if (SlotController.Instance is { } slot)
        {
            slot.SetTurbo(!slot.Turbo);
            Refresh(slot.Turbo);
        }
    }

    // The controller loads the choice in its own start, so the look follows it rather than asking once.
    protected override void Update()
    {
        if (SlotController.Instance is { } slot && (slot.Turbo ? 1 : 0) != shown)
        {
            Refresh(slot.Turbo);
        }
    }

    private void Refresh(bool on)
    {
        shown = on ? 1 : 0;
        if (background is { IsAlive: true } image)
        {
            image.Sprite = on ? onSprite : offSprite;
        }
        if (caption is { IsAlive: true } label)
        {
            label.Color = on ? onTextColor : offTextColor;
        }
    }
}

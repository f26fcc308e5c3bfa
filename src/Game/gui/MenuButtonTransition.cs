/*
 * Gives the label its pressed font and material on pointer down and the normal pair on pointer up,
 * both through Apply.
 */
namespace Quarn;

/// <summary>Swaps its button label's font and material while the button is pressed.</summary>
public sealed class MenuButtonTransition : Component, IPointerDownHandler, IPointerUpHandler
{
    public FontAsset? normalFont;
    public FontAsset? pressedFont;
    public Material? normalFontMat;
    public Material? pressedFontMat;
    public Label? buttonText;

    public void OnPointerDown(PointerEventData eventData) => Apply(pressedFont, pressedFontMat);

    public void OnPointerUp(PointerEventData eventData) => Apply(normalFont, normalFontMat);

    private void Apply(FontAsset? font, Material? material)
    {
        // Checked at each event: without a Button on this object, with one that is not
        // interactable, or with the label gone, the look stays as it is.
        if (GetComponent<Button>() is { } button && button.IsInteractable() && buttonText is { IsAlive: true } label)
        {
            label.Font = font;
            label.Material = material;
        }
    }
}

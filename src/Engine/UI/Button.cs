namespace Engine;

/// <summary>
/// A clickable control. <see cref="onClick"/> runs when the pointer is released over the button
/// that took the press, and only while it is interactable; the pointer lists run on every press,
/// release and exit, interactable or not (for visual scripts bound in scene files).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Runs on a click of an interactable button.</summary>
    public HandlerList onClick = new();

    /// <summary>Runs when the pointer goes down on the button.</summary>
    public HandlerList onPointerDown = new();

    /// <summary>Runs when the press that began on the button is released.</summary>
    public HandlerList onPointerUp = new();

    /// <summary>Runs when the pointer leaves the button.</summary>
    public HandlerList onPointerExit = new();

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            onClick.Invoke();
        }
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        onPointerDown.Invoke();
    }

    /// <inheritdoc />
    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        onPointerUp.Invoke();
    }

    /// <inheritdoc />
    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        onPointerExit.Invoke();
    }
}

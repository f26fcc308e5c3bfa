namespace Engine;

/// <summary>A component told when the pointer left it and its children, also while held down.</summary>
public interface IPointerExitHandler
{
    /// <summary>Handles the event; <paramref name="eventData"/> is shared and valid only during the call.</summary>
    void OnPointerExit(PointerEventData eventData);
}

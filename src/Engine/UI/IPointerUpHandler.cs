namespace Engine;

/// <summary>A component told when the pointer that went down over it was released, wherever that happened.</summary>
public interface IPointerUpHandler
{
    /// <summary>Handles the event; <paramref name="eventData"/> is shared and valid only during the call.</summary>
    void OnPointerUp(PointerEventData eventData);
}

namespace Engine;

/// <summary>A component told when the pointer moved during a drag that began over it.</summary>
public interface IDragHandler
{
    /// <summary>Handles the event; <paramref name="eventData"/> is shared and valid only during the call.</summary>
    void OnDrag(PointerEventData eventData);
}

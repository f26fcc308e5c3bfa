namespace Engine;

/// <summary>A component told when the pointer came over it or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Handles the event; <paramref name="eventData"/> is shared and valid only during the call.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

namespace Engine;

/// <summary>A component told when the pointer went down over it (or over a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    /// <summary>Handles the event; <paramref name="eventData"/> is shared and valid only during the call.</summary>
    void OnPointerDown(PointerEventData eventData);
}

namespace Engine;

/// <summary>A component told when a drag was released over it.</summary>
public interface IDropHandler
{
    /// <summary>Handles the event; <paramref name="eventData"/> is shared and valid only during the call.</summary>
    void OnDrop(PointerEventData eventData);
}

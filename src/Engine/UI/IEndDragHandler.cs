namespace Engine;

/// <summary>A component told when a drag that began over it was released.</summary>
public interface IEndDragHandler
{
    /// <summary>Handles the event; <paramref name="eventData"/> is shared and valid only during the call.</summary>
    void OnEndDrag(PointerEventData eventData);
}

namespace Engine;

/// <summary>A component told when a press that began over it first moved beyond the event system's drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Handles the event; <paramref name="eventData"/> is shared and valid only during the call.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

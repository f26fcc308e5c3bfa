namespace Engine;

/// <summary>A component told when the pointer was pressed and released over it.</summary>
public interface IPointerClickHandler
{
    /// <summary>Handles the event; <paramref name="eventData"/> is shared and valid only during the call.</summary>
    void OnPointerClick(PointerEventData eventData);
}

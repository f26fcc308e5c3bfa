namespace Engine.Tests.UI;

/// <summary>Writes the drag events it gets into a shared journal as "name.Kind".</summary>
public sealed class DragJournal : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public List<string> Journal { get; set; } = [];

    public void OnBeginDrag(PointerEventData eventData) => Journal.Add($"{Name}.BeginDrag");

    public void OnDrag(PointerEventData eventData) => Journal.Add($"{Name}.Drag");

    public void OnEndDrag(PointerEventData eventData) => Journal.Add($"{Name}.EndDrag");

    public void OnDrop(PointerEventData eventData) => Journal.Add($"{Name}.Drop");
}

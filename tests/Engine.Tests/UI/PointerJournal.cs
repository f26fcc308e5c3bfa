
/*
 * Records pointer calls as text in a list that a test can share between several components, so the
 * order of entries shows the order of calls across objects; a component given no list writes to
 * its own.
 */
namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared journal as "name.Kind".</summary>
public sealed class PointerJournal : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Journal { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Journal.Add($"{Name}.Down");

    public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{Name}.Up");

    public void OnPointerClick(PointerEventData eventData) => Journal.Add($"{Name}.Click");

    public void OnPointerEnter(PointerEventData eventData) => Journal.Add($"{Name}.Enter");

    public void OnPointerExit(PointerEventData eventData) => Journal.Add($"{Name}.Exit");
}

namespace Quarn;

/// <summary>Steps a carousel by a swipe across it: a drag left shows the next panel, a drag right the previous one.</summary>
public sealed class SliderSwipe : Component, IDragHandler, IEndDragHandler
{
    public GuiSlider? slider;

    /// <summary>Canvas units a swipe must cover to count.</summary>
    public float minDistance = 80f;

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var scale = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        var dx = (eventData.Position.X - eventData.PressPosition.X) / Math.Max(scale, 1e-3f);
        if (slider is not { IsAlive: true } || Math.Abs(dx) < minDistance)
        {
            return;
        }
        if (dx < 0)
        {
            slider.Next_Click();
        }
        else
        {
            slider.Previous_Click();
        }
    }
}

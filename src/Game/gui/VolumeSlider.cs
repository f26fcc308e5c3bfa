namespace Quarn;

/// <summary>
/// A volume bar the player presses or drags along: the point under the pointer, from the bar's
/// left edge to its right, is the volume, in steps of a tenth. The window that holds it listens.
/// </summary>
public sealed class VolumeSlider : Component, IPointerDownHandler, IDragHandler
{
    private const int Steps = 10;

    /// <summary>The bar the value runs along; its own rectangle when not set.</summary>
    public RectTransform? track;

    /// <summary>Told the new volume each time the pointer moves it to another step.</summary>
    public Action<float>? Changed { get; set; }

    /// <summary>The last volume the pointer chose.</summary>
    public float Value { get; private set; } = -1f;

    public void OnPointerDown(PointerEventData eventData)
    {
        Value = -1f;
        Slide(eventData.Position.X);
    }

    public void OnDrag(PointerEventData eventData) => Slide(eventData.Position.X);

    /// <summary>The volume at a point on screen (bottom-left pixels, as the pointer reports it).</summary>
    public float ValueAt(float screenX)
    {
        if ((track ?? Transform as RectTransform) is not { } bar)
        {
            return 0f;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        bar.GetWorldCorners(corners);
        var width = corners[2].X - corners[0].X;
        var t = width > 0 ? (screenX - corners[0].X) / width : 0f;
        return MathF.Round(Math.Clamp(t, 0f, 1f) * Steps) / Steps;
    }

    private void Slide(float screenX)
    {
        var value = ValueAt(screenX);
        if (value == Value)
        {
            return;
        }
        Value = value;
        Changed?.Invoke(value);
    }
}

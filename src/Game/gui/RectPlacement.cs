namespace Quarn;

/// <summary>Where a UI rectangle sits and how large it is drawn, as one value to keep and put back.</summary>
public readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Size, Vector2 AnchoredPosition, Vector3 Scale)
{
    /// <summary>The rectangle's placement now.</summary>
    public static RectPlacement Of(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition, rect.LocalScale);
    }

    /// <summary>Puts the rectangle there.</summary>
    public void ApplyTo(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        // Anchors first: the anchored position is measured from them.
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.SizeDelta = Size;
        rect.AnchoredPosition = AnchoredPosition;
        rect.LocalScale = Scale;
    }
}

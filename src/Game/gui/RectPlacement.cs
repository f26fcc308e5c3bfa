namespace Quarn;

/// <summary>Where a UI rectangle sits and how large it is drawn, as one value to keep.</summary>
public readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Size, Vector2 AnchoredPosition, Vector3 Scale)
{
    /// <summary>The rectangle's placement now.</summary>
    public static RectPlacement Of(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition, rect.LocalScale);
    }
}

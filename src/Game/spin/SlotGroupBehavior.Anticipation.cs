namespace Quarn;

public sealed partial class SlotGroupBehavior
{
    /// <summary>
    /// Seconds the next main phase turns longer while the reels before it may still open a
    /// feature; set by the controller before the rotation starts, 0 for an ordinary stop.
    /// </summary>
    public float ExtraTurnTime { get; set; }

    // The longer phase turns whole strips more at about the phase's own pace, so the reel keeps its
    // speed and still lands on its stop.
    private (float Duration, float Angle) WithExtraTurn(float duration, float angle)
    {
        var extra = Math.Max(0f, ExtraTurnTime);
        var strip = anglePerTileDeg * symbOrder.Count;
        if (extra <= 0f || duration <= 0f || strip <= 0f)
        {
            return (duration, angle);
        }
        var strips = MathF.Round(extra * angle / duration / strip);
        return (duration + extra, angle + (strips * strip));
    }
}

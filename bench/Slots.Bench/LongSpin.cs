using Quarn;

namespace Slots.Bench;

/// <summary>
/// Turns a reel through a main phase of an hour at a steady 480° a second (8° a frame at 60 fps,
/// re-labelling a tile every frame and a half), so a benchmark measures a steady spinning frame.
/// </summary>
internal static class LongSpin
{
    private const float MainPhaseSeconds = 3600f;
    private const float DegreesPerSecond = 480f;

    /// <summary>Starts the long spin on every reel.</summary>
    public static void Start(SlotGroupBehavior[] reels)
    {
        foreach (var reel in reels)
        {
            Start(reel);
        }
    }

    /// <summary>Starts it again on every reel that has come to a stop.</summary>
    public static void Restart(SlotGroupBehavior[] reels)
    {
        foreach (var reel in reels)
        {
            if (reel.myState == (int)State.STOP)
            {
                Start(reel);
            }
        }
    }

    private static void Start(SlotGroupBehavior reel)
    {
        // Every reel stops on a strip position here; the drawn outcome is the spin controller's business.
        reel.simulate = false;
        var tilesPerSecond = DegreesPerSecond / reel.anglePerTileDeg;
        reel.spinSpeedMultiplier = (int)(tilesPerSecond * MainPhaseSeconds / reel.symbOrder.Count);
        reel.NextRotateCylinderEase(EaseAnim.EaseLinear, EaseAnim.EaseLinear, EaseAnim.EaseLinear, MainPhaseSeconds, 0f,
            0.3f, 0.4f, 7f, 7f, 0, null, null, true);
    }
}

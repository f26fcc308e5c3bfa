using System.Collections;
using Engine;

namespace Slots.Bench;

/// <summary>Owns routines that never end: one kind waits a shared duration, the other a frame.</summary>
public sealed class LoopingRoutines : Component
{
    private static readonly WaitSeconds Pause = new(0.05f);

    /// <summary>Starts <paramref name="count"/> routines, alternating the two kinds.</summary>
    public void StartMany(int count)
    {
        for (var i = 0; i < count; i++)
        {
            StartRoutine(i % 2 == 0 ? WaitingLoop() : FrameLoop());
        }
    }

    private static IEnumerator WaitingLoop()
    {
        while (true)
        {
            yield return Pause;
        }
    }

    private static IEnumerator FrameLoop()
    {
        while (true)
        {
            yield return null;
        }
    }
}

using System.Runtime.ExceptionServices;

namespace Quarn;

public sealed partial class SlotController
{
    private ExceptionDispatchInfo? reelFailure;
    private Action<SimpleTweenObject, Exception>? noteReelFailure;

    /// <summary>
    /// Runs a spin routine, its nested steps included, so that an exception anywhere in it ends
    /// the spin: logged, input back, and the stake returned when the reels had not yet come to rest.
    /// </summary>
    private IEnumerator Guarded(IEnumerator routine)
    {
        // Made at the first nested step only: a spin's start should build as little as it can.
        Stack<IEnumerator>? callers = null;
        var running = routine;
        while (true)
        {
            object? step = null;
            var ended = false;
            ExceptionDispatchInfo? failure = null;
            try
            {
                ended = !running.MoveNext();
                if (!ended)
                {
                    step = running.Current;
                }
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            if (failure is not null)
            {
                EndFailedSpin(failure.SourceException);
                if (World.RethrowErrors)
                {
                    failure.Throw();
                }
                yield break;
            }
            if (ended)
            {
                if (callers is not { Count: > 0 })
                {
                    yield break;
                }
                running = callers.Pop();
            }
            else if (step is IEnumerator nested)
            {
                (callers ??= new Stack<IEnumerator>()).Push(running);
                running = nested;
            }
            else
            {
                yield return step;
            }
        }
    }

    // A reel whose motion failed never comes to rest: the spin routine is told instead.
    private void NoteReelFailure(SimpleTweenObject tween, Exception e)
    {
        if (slotsRunned && Array.Exists(slotGroupsBeh, reel => reel.IsAlive && reel.SceneObject == tween.ownerObject))
        {
            reelFailure = ExceptionDispatchInfo.Capture(e);
        }
    }

    private void ThrowReelFailure()
    {
        if (reelFailure is { } failure)
        {
            reelFailure = null;
            failure.Throw();
        }
    }

    private void EndFailedSpin(Exception e)
    {
        foreach (var reel in slotGroupsBeh)
        {
            reel.CancelRotation();
        }
        MSound?.StopLoopClip();
        var returned = "";
        if (currentSpin is { } spin && !spinEvaluated && MPlayer is { } player)
        {
            ReturnStake(spin, player);
            returned = spin.FreeSpin ? "; its free spin is returned" : $"; its stake of {Number(spin.Stake)} coins is returned";
        }
        SettleSpin();
        World.Log.Log($"The spin failed and was ended{returned}: {e}");
        slotsRunned = false;
        playFreeSpins = false;
        menuController?.ResetAuto();
        SetInputActivity(true);
    }
}

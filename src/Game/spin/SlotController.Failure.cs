using System.Runtime.ExceptionServices;

namespace Quarn;

public sealed partial class SlotController
{
    private ExceptionDispatchInfo? reelFailure;
    private Action<SimpleTweenObject, Exception>? noteReelFailure;

    // Kept, since every spin routine is run with it.
    private Action<Exception>? endFailedSpin;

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

    /// <summary>
    /// Ends a spin whose routine, or a nested step of it, threw: logged, input back, and the stake
    /// returned when the reels had not yet come to rest.
    /// </summary>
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

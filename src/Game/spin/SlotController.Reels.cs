namespace Quarn;

public sealed partial class SlotController
{
    // One step per reel, built once: a spin only sets the stops and the draw the steps read.
    private ParallelTween rotation = new();
    private int[] rotationStops = [];
    private List<List<int>> rotationDrawn = [];

    // The controller's own draw and its lists per reel, refilled by every draw: a spin reads them
    // only between its press and its payout, and no spin starts before the last one has paid.
    private readonly int[] drawnValues = new int[OutcomeDraw.Reels * OutcomeDraw.CellsPerReel];
    private readonly List<List<int>> drawnLists = [];

    /// <summary>
    /// Starts every reel in one group towards the running spin's drawn stops (drawn now when no
    /// spin holds any); <paramref name="rotCallBack"/> runs once the last one is at rest.
    /// </summary>
    public void RotateSlots(Action? rotCallBack)
    {
        rotationStops = currentSpin?.Stops ?? rng?.GetRandSymbols() ?? new int[slotGroupsBeh.Length];
        rotationDrawn = currentSpin?.Drawn ?? receiveExtracao(sendExtracao());
        if (rotation.count != slotGroupsBeh.Length)
        {
            rotation = new ParallelTween();
            for (var i = 0; i < slotGroupsBeh.Length; i++)
            {
                var reel = i;
                rotation.Add(callBack => RotateReel(reel, callBack));
            }
        }
        PlanAnticipation();
        rotation.Start(rotCallBack);
    }

    /// <summary>Draws the spin's 15 symbol indices, reel-major, and writes them to the log; the array is the controller's own, overwritten by the next draw.</summary>
    public int[] sendExtracao()
    {
        OutcomeDraw.Draw(World.Random, World.Log, drawnValues);
        return drawnValues;
    }

    /// <summary>Splits a drawn outcome into one list per reel, each as long as reel 0 has cells; the lists are the controller's own, refilled by the next split.</summary>
    public List<List<int>> receiveExtracao(int[] extracao)
    {
        var cells = slotGroupsBeh.Length > 0 ? slotGroupsBeh[0].RayCasters.Length : 0;
        OutcomeDraw.Split(extracao, slotGroupsBeh.Length, cells, drawnLists);
        return drawnLists;
    }

    private void RotateReel(int i, Action callBack)
    {
        var pace = PaceScale;
        var duration = (isRotateInSequence ? mainRotateTimeFirst + delayOthers * i : mainRotateTime) * pace;
        var drawn = i < rotationDrawn.Count ? rotationDrawn[i] : null;
        slotGroupsBeh[i].ExtraTurnTime = AnticipationDelay(i);
        slotGroupsBeh[i].NextRotateCylinderEase(mainRotateType, inRotType, outRotType,
            duration, mainRotateTimeRandomize / 100f, inRotTime * pace, outRotTime * pace, inRotAngle, outRotAngle,
            rotationStops[i], callBack, drawn, isRotateSync);
    }
}

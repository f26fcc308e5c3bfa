namespace Quarn;

public sealed partial class SlotController
{
    /// <summary>
    /// Starts every reel in one group towards the running spin's drawn stops (drawn now when no
    /// spin holds any); <paramref name="rotCallBack"/> runs once the last one is at rest.
    /// </summary>
    public void RotateSlots(Action? rotCallBack)
    {
        var rotation = new ParallelTween();
        var positions = currentSpin?.Stops ?? rng?.GetRandSymbols() ?? new int[slotGroupsBeh.Length];
        var extracao = currentSpin?.Drawn ?? receiveExtracao(sendExtracao());
        for (var i = 0; i < slotGroupsBeh.Length; i++)
        {
            var reel = slotGroupsBeh[i];
            var duration = isRotateInSequence ? mainRotateTimeFirst + delayOthers * i : mainRotateTime;
            var position = positions[i];
            var drawn = i < extracao.Count ? extracao[i] : null;
            rotation.Add(callBack => reel.NextRotateCylinderEase(mainRotateType, inRotType, outRotType,
                duration, mainRotateTimeRandomize / 100f, inRotTime, outRotTime, inRotAngle, outRotAngle,
                position, callBack, drawn, isRotateSync));
        }
        rotation.Start(rotCallBack);
    }

    /// <summary>Draws the spin's 15 symbol indices, reel-major, and writes them to the log.</summary>
    public int[] sendExtracao() => OutcomeDraw.Draw(World.Random, World.Log);

    /// <summary>Splits a drawn outcome into one list per reel, each as long as reel 0 has cells.</summary>
    public List<List<int>> receiveExtracao(int[] extracao)
    {
        var cells = slotGroupsBeh.Length > 0 ? slotGroupsBeh[0].RayCasters.Length : 0;
        return OutcomeDraw.Split(extracao, slotGroupsBeh.Length, cells);
    }
}

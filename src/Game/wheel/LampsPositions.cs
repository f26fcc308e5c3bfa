namespace QuarnFW;

/// <summary>Spaces the lamps below it evenly on a circle, half a sector off the sectors, clockwise from the top.</summary>
public sealed class LampsPositions : Component
{
    public float dist = 7f;

    public void SetPostion()
    {
        var lamps = GetComponentsInChildren<Transform>(true).Where(t => t != Transform).ToList();
        Transform.LocalPosition = Vector3.Zero;
        if (lamps.Count == 0)
        {
            return;
        }
        var step = 360f / lamps.Count;
        var a0 = 90f - (step / 2f);
        for (var i = 0; i < lamps.Count; i++)
        {
            CirclePlacement.Place(lamps[i], Transform, dist, a0 - (step * i));
        }
    }

    // The template is built when it is copied: the lamps take their places then.
    protected override void Awake() => SetPostion();
}

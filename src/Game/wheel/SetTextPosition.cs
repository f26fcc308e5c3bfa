namespace QuarnFW;

/// <summary>Places the wheel's sectors around the disc: sector 0 at the top, the others clockwise.</summary>
public sealed class SetTextPosition : Component
{
    public float dist = 2.5f;

    public void SetPostion()
    {
        var sectors = WheelController.CollectSectors(SceneObject);
        for (var i = 0; i < sectors.Length; i++)
        {
            CirclePlacement.Place(sectors[i].Transform, Transform, dist, 90f - (i * 360f / sectors.Length));
        }
    }

    // The template is built when it is copied: the sectors take their places then.
    protected override void Awake() => SetPostion();
}

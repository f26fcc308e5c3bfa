namespace Quarn;

/// <summary>
/// Darkens a reel's tiles as they turn away from the viewer, so the cylinder reads as round:
/// a tile facing the front keeps its colours, one seen edge-on takes <see cref="shadeColor"/>.
/// Sits beside the <see cref="SlotGroupBehavior"/> and tints every renderer of every tile.
/// </summary>
public sealed class ReelShading : Component
{
    public Color shadeColor = new(0.78f, 0.72f, 0.64f);

    private SlotGroupBehavior? reel;
    private SpriteRenderer[][] tileRenderers = [];
    private float[] tileAngles = [];
    private Quaternion shadedAt;

    protected override void Start() => reel = GetComponent<SlotGroupBehavior>();

    protected override void Update()
    {
        if (reel?.TilesGroup is not { } group || reel.slotSymbols.Length == 0)
        {
            return;
        }
        if (tileRenderers.Length != reel.slotSymbols.Length)
        {
            tileRenderers = Array.ConvertAll(reel.slotSymbols, tile => tile.GetComponentsInChildren<SpriteRenderer>().ToArray());
            tileAngles = Array.ConvertAll(reel.slotSymbols, tile => AngleAboutX(tile.Transform.LocalRotation));
        }
        else if (group.LocalRotation == shadedAt)
        {
            return;
        }
        shadedAt = group.LocalRotation;
        // The cylinder and its tiles turn about x only, so a tile's tilt is the sum of the two angles.
        var turn = AngleAboutX(group.LocalRotation);
        for (var k = 0; k < tileRenderers.Length; k++)
        {
            var facing = Math.Max(0f, MathF.Cos(turn + tileAngles[k]));
            var color = Color.Lerp(shadeColor, Color.White, facing * facing);
            foreach (var renderer in tileRenderers[k])
            {
                renderer.Color = color;
            }
        }
    }

    private static float AngleAboutX(Quaternion rotation) => 2f * MathF.Atan2(rotation.X, rotation.W);
}

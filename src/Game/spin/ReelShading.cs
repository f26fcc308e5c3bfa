namespace Quarn;

/// <summary>
/// Lets a reel read as a cylinder: its tiles darken as they turn away from the viewer (a tile
/// facing the front keeps its colours, one seen edge-on takes <see cref="shadeColor"/>), and the
/// particle effect of a tile on the far side is hidden, since it would otherwise sparkle through
/// the window. Sits beside the <see cref="SlotGroupBehavior"/>.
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
        var turned = group.LocalRotation != shadedAt || tileRenderers.Length != reel.slotSymbols.Length;
        if (tileRenderers.Length != reel.slotSymbols.Length)
        {
            tileRenderers = Array.ConvertAll(reel.slotSymbols, tile => tile.GetComponentsInChildren<SpriteRenderer>().ToArray());
            tileAngles = Array.ConvertAll(reel.slotSymbols, tile => AngleAboutX(tile.Transform.LocalRotation));
        }
        shadedAt = group.LocalRotation;
        // The cylinder and its tiles turn about x only, so a tile's tilt is the sum of the two angles.
        var turn = AngleAboutX(group.LocalRotation);
        for (var k = 0; k < tileRenderers.Length; k++)
        {
            var facing = MathF.Cos(turn + tileAngles[k]);
            // Particles come and go as tiles are re-labelled, also at rest, so they are looked at every frame.
            if (reel.slotSymbols[k].particles is { IsAlive: true } sparkle && sparkle.ActiveSelf != facing > 0f)
            {
                sparkle.SetActive(facing > 0f);
            }
            if (!turned)
            {
                continue;
            }
            var lit = Math.Max(0f, facing);
            var color = Color.Lerp(shadeColor, Color.White, lit * lit);
            foreach (var renderer in tileRenderers[k])
            {
                renderer.Color = color;
            }
        }
    }

    private static float AngleAboutX(Quaternion rotation) => 2f * MathF.Atan2(rotation.X, rotation.W);
}

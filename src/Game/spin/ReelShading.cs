namespace Quarn;

/// <summary>
/// Lets a reel read as a cylinder: its tiles darken as they turn away from the viewer (a tile
/// facing the front keeps its colours, one seen edge-on takes <see cref="shadeColor"/>), and the
/// particle effect of a tile on the far side is hidden, since it would otherwise sparkle through
/// the window. A resting reel's sparkles glint now and then instead of sparkling all the time, so
/// a screen at rest mostly draws nothing new: at the end of every <see cref="glintEvery"/>
/// seconds one sparkling symbol of the machine, drawn by the clock, glints for
/// <see cref="glintTime"/>. While a reel turns, and on the symbols of a win being shown, they
/// sparkle on. Only the showing fades: the particles live on unseen, drawing their randomness as
/// before. Sits beside the <see cref="SlotGroupBehavior"/>.
/// </summary>
public sealed class ReelShading : Component
{
    // Seconds a sparkle takes to fade fully in or out.
    private const float FadeTime = 0.25f;

    public Color shadeColor = new(0.78f, 0.72f, 0.64f);
    public float glintEvery = 6f;
    public float glintTime = 0.5f;

    private SlotGroupBehavior? reel;
    private SpriteRenderer[][] tileRenderers = [];
    private float[] tileAngles = [];
    private float[] sparkleShown = [];
    private Quaternion shadedAt;

    public override void Validate()
    {
        glintEvery = Math.Max(0.1f, glintEvery);
        glintTime = Math.Clamp(glintTime, 0.05f, glintEvery);
    }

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
            sparkleShown = new float[reel.slotSymbols.Length];
        }
        shadedAt = group.LocalRotation;
        // The cylinder and its tiles turn about x only, so a tile's tilt is the sum of the two angles.
        var turn = AngleAboutX(group.LocalRotation);
        var glinting = GlintingTile();
        var resting = reel.myState == (int)State.STOP;
        for (var k = 0; k < tileRenderers.Length; k++)
        {
            var facing = MathF.Cos(turn + tileAngles[k]);
            // Particles come and go as tiles are re-labelled, also at rest, so they are looked at every frame.
            if (reel.slotSymbols[k].particles is { IsAlive: true } sparkle)
            {
                if (sparkle.ActiveSelf != facing > 0f)
                {
                    sparkle.SetActive(facing > 0f);
                }
                var wanted = !resting || IsShownWin(reel.slotSymbols[k]) ? 1f : k == glinting.Tile ? glinting.Strength : 0f;
                sparkleShown[k] = MoveTowards(sparkleShown[k], wanted, World.Clock.DeltaTime / FadeTime);
                reel.slotSymbols[k].SetParticleOpacity(sparkleShown[k]);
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

    // The tile of this reel that glints now and how strongly (rising and falling once), or -1. The
    // clock picks one of the machine's sparkling symbols facing the viewer, the same one all through
    // the glint, so the reels take turns without asking one another.
    private (int Tile, float Strength) GlintingTile()
    {
        if (SlotController.Instance is not { } slot || Array.IndexOf(slot.slotGroupsBeh, reel) < 0)
        {
            return (-1, 0f);
        }
        var time = World.Clock.Time;
        // A round ends with its glint, so the screen rests a while before the first.
        var round = (long)Math.Floor(time / glintEvery);
        var into = (float)(time - (round * glintEvery) - (glintEvery - glintTime)) / glintTime;
        if (into < 0f)
        {
            return (-1, 0f);
        }
        var total = 0;
        foreach (var other in slot.slotGroupsBeh)
        {
            total += FrontSparkle(other, -1);
        }
        if (total == 0)
        {
            return (-1, 0f);
        }
        var chosen = (int)(Mix(round) % (ulong)total);
        foreach (var other in slot.slotGroupsBeh)
        {
            var count = FrontSparkle(other, -1);
            if (chosen < count)
            {
                return other == reel ? (FrontSparkle(other, chosen), MathF.Sin(MathF.PI * into)) : (-1, 0f);
            }
            chosen -= count;
        }
        return (-1, 0f);
    }

    // How many tiles of a reel show a sparkle and face the viewer (nth < 0), or the index of the nth of them.
    private static int FrontSparkle(SlotGroupBehavior reel, int nth)
    {
        if (reel.TilesGroup is not { } group)
        {
            return nth < 0 ? 0 : -1;
        }
        var turn = AngleAboutX(group.LocalRotation);
        var count = 0;
        for (var k = 0; k < reel.slotSymbols.Length; k++)
        {
            var tile = reel.slotSymbols[k];
            if (tile.particles is { IsAlive: true } && MathF.Cos(turn + AngleAboutX(tile.Transform.LocalRotation)) > 0.8f)
            {
                if (count++ == nth)
                {
                    return k;
                }
            }
        }
        return nth < 0 ? count : -1;
    }

    private static bool IsShownWin(SlotSymbol tile) =>
        SlotController.Instance is { winShow.Showing: true, winController: { } wins } && wins.animatedSymbols.Contains(tile);

    // A well-stirred number of a round, so the reels' turns and the chosen symbols look unplanned.
    private static ulong Mix(long round)
    {
        var x = (ulong)round * 0x9E3779B97F4A7C15UL;
        x ^= x >> 31;
        x *= 0xBF58476D1CE4E5B9UL;
        return x ^ (x >> 29);
    }

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);

    private static float AngleAboutX(Quaternion rotation) => 2f * MathF.Atan2(rotation.X, rotation.W);
}

using System.Globalization;
using Quarn;

namespace QuarnFW;

/// <summary>
/// The prize wheel: a disc of sectors that a spin turns by whole turns plus exactly the angle
/// that brings the drawn sector under the pointer, with a wind-up before and a settle after,
/// and then reports the sector's prize. Positive angles turn the disc counter-clockwise.
/// </summary>
public sealed partial class WheelController : Component
{
    private const float DegToRad = 0.017453292f;

    public SceneObject? Reel;
    public Animator? pointerAnimator;
    public LampsController? lampsController;
    public SpinButton? spinButton;
    public ArrowBeviour? arrowBeviour;
    public SpriteRenderer? sectorLight;
    public float inRotTime = 0.2f;
    public float inRotAngle = 5f;
    public float mainRotTime = 1f;
    public EaseAnim mainRotEase = EaseAnim.EaseLinear;
    public float outRotTime = 0.2f;
    public float outRotAngle = 5f;
    public float spinStartDelay;
    public int spinSpeedMultiplier = 1;
    public LampsFlash lampsFlashAtStart = LampsFlash.Random;
    public LampsFlash lampsFlashDuringSpin = LampsFlash.Sequence;
    public LampsFlash lampsFlashEnd = LampsFlash.All;
    public int lightBlinkCount = 4;
    public int arrowBlinkCount = 2;
    public AudioClip? spinSound;
    public HandlerList resultEvent = new();
    public bool simulate;
    public int simPos;
    public bool debug;

    public Sector[] sectors = [];
    public int rand;
    public int sectorsCount;

    /// <summary>The disc's angular speed in the last step of the main rotation, degrees per second.</summary>
    public float angleSpeed;
    public float sectorAngleRad;
    public float sectorAngleDeg;
    public int currSector;
    public int nextSector;
    public TweenSeq? tS;
    public TweenSeq? lightTS;
    public AudioSource? audioSource;

    // The disc's angle at rest, kept apart from the transform so every spin starts from an exact value.
    private double restAngle;

    public static SlotSoundController? SSound => SlotSoundController.Instance;

    /// <summary>Seconds a spin takes from its start to its result, with the current timings.</summary>
    public float SpinDuration => spinStartDelay + inRotTime + mainRotTime + outRotTime;

    /// <summary>The disc's angle at rest, degrees counter-clockwise in [0, 360).</summary>
    public double RestAngle => restAngle;

    /// <summary>The active sectors below <paramref name="root"/> in hierarchy order, also while the tree is still being built.</summary>
    public static Sector[] CollectSectors(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = new List<Sector>();
        Collect(root.Transform, found);
        return [.. found];
    }

    /// <summary>The prize of the sector under the pointer, or 0 and no big win.</summary>
    public int GetWin(out bool isBigWin)
    {
        if (CurrentSector() is { } sector)
        {
            isBigWin = sector.bigWin;
            return sector.coins;
        }
        isBigWin = false;
        return 0;
    }

    public override void Validate()
    {
        inRotTime = Math.Clamp(inRotTime, 0f, 1f);
        inRotAngle = Math.Clamp(inRotAngle, 0f, 10f);
        mainRotTime = Math.Max(mainRotTime, 0.1f);
        outRotTime = Math.Clamp(outRotTime, 0f, 1f);
        outRotAngle = Math.Clamp(outRotAngle, 0f, 10f);
        spinStartDelay = Math.Max(spinStartDelay, 0f);
        spinSpeedMultiplier = Math.Max(spinSpeedMultiplier, 1);
        lightBlinkCount = Math.Max(lightBlinkCount, 0);
        if (simulate)
        {
            CountSectors();
            simPos = Math.Clamp(simPos, 0, Math.Max(sectorsCount - 1, 0));
        }
    }

    protected override void Start()
    {
        CountSectors();
        if (debug)
        {
            World.Log.Log("sectorsCount: " + sectorsCount.ToString(CultureInfo.InvariantCulture));
        }
        ResetPointer(disable: true);
        if (lampsController is { IsAlive: true } lamps)
        {
            lamps.lampFlash = lampsFlashAtStart;
        }
        if (Reel is { IsAlive: true } disc)
        {
            restAngle = Normalized(disc.Transform.LocalEulerAngles.Z);
        }
        Draw();
        if (arrowBeviour is { IsAlive: true } arrow)
        {
            arrow.Show(arrowBlinkCount, 0.1f);
        }
        audioSource ??= GetComponent<AudioSource>();
    }

    protected override void Update() => Draw();

    protected override void OnDestroy() => CancelSpin();

    private static void Collect(Transform t, List<Sector> found)
    {
        if (!t.SceneObject.ActiveSelf)
        {
            return;
        }
        if (t.SceneObject.GetComponent<Sector>() is { Enabled: true } sector)
        {
            found.Add(sector);
        }
        foreach (var child in t.Children)
        {
            Collect(child, found);
        }
    }

    private static double Normalized(double angle)
    {
        var a = angle % 360.0;
        return a < 0 ? a + 360.0 : a;
    }

    private void CountSectors()
    {
        sectors = CollectSectors(SceneObject);
        sectorsCount = sectors.Length;
        if (sectorsCount > 0)
        {
            sectorAngleDeg = 360f / sectorsCount;
            sectorAngleRad = sectorAngleDeg * DegToRad;
        }
    }

    private void Draw() => rand = World.Random.Range(0, sectorsCount);

    private Sector? CurrentSector() =>
        currSector >= 0 && currSector < sectorsCount && currSector < sectors.Length && sectors[currSector] is { IsAlive: true } sector ? sector : null;

    private void ResetPointer(bool disable)
    {
        if (pointerAnimator is not { IsAlive: true } pointer)
        {
            return;
        }
        if (disable)
        {
            pointer.Enabled = false;
            pointer.Speed = 0f;
        }
        pointer.Transform.LocalRotation = Quaternion.Identity;
    }
}

/*
 * Lays a lit overlay over each lamp and runs one endless routine that flashes the overlays in the
 * requested pattern. Start builds the overlays and launches the routine; each pass compares the
 * requested mode with the one last played, clears the ring on a change, then lights lamps singly
 * through EnableLamp or together. An overlay's active state marks it as taken, and the fades are
 * tweens on this component's own object, so one cancel reaches them all.
 */
using Quarn;

namespace QuarnFW;

/// <summary>
/// The ring of lamps around the wheel: a lit overlay over every lamp sprite and an endless
/// flashing routine whose pattern follows <see cref="lampFlash"/>, which the wheel switches.
/// </summary>
public sealed class LampsController : Component
{
    private const int MaxRandomLit = 4;
    private const float LightStretch = 1.2f;
    private static readonly WaitSeconds ModeSwitchPause = new(0.02f);
    private static readonly WaitSeconds Beat = new(0.05f);
    private static readonly WaitSeconds AllPause = new(1.5f);

    public Sprite? lampOn;
    public List<SpriteRenderer> lampsOn = [];
    public int enabledCount;
    public bool cancel;
    public LampsFlash lampFlash = LampsFlash.Random;
    public LampsFlash lampFlashOld;

    private Routine? flashing;

    public bool IndexOk(int i) => i >= 0 && i < lampsOn.Count;

    /// <summary>Lights overlay i for about <paramref name="lightDuration"/> seconds, fading in and out over a tenth each.</summary>
    public void EnableLamp(int i, float lightDuration, Action? completeCallBack)
    {
        // A lamp still lit is not started twice; the callback then runs at once, so a caller
        // waiting for it still goes on.
        if (!IndexOk(i) || lampsOn[i].SceneObject.ActiveSelf)
        {
            completeCallBack?.Invoke();
            return;
        }
        var overlay = lampsOn[i];
        overlay.SceneObject.SetActive(true);
        // Counts lamps running through EnableLamp, not those lit by EnableAll; the Random pattern
        // reads it.
        enabledCount++;
        // The clamp turns the linear value into a ramp, a plateau and a ramp: 0.05 gives alpha
        // 0.5, 0.5 gives 5 and so 1, 0.95 gives 0.5 again. A duration of 1 takes 1.2 s in all.
        SimpleTween.Value(SceneObject, 0f, 1f, LightStretch * lightDuration)
            .SetOnUpdate(v => overlay.Color = Color.White.WithAlpha(Math.Clamp(v <= 0.1f ? 10f * v : 10f * (1f - v), 0f, 1f)))
            .AddCompleteCallBack(() =>
            {
                overlay.Color = Color.White.WithAlpha(0f);
                overlay.SceneObject.SetActive(false);
                enabledCount--;
                completeCallBack?.Invoke();
            });
    }

    public void EnableAll() => SetAll(true);

    public void DisableAll() => SetAll(false);

    public void CancelTween()
    {
        cancel = true;
        SimpleTween.Cancel(SceneObject, true);
        StopRoutine(flashing);
    }

    protected override void Start()
    {
        enabledCount = 0;
        // The list is completed before any overlay exists, since overlays are sprite renderers
        // below this object too. Its order is the order Sequence follows.
        var lamps = GetComponentsInChildren<SpriteRenderer>().Where(r => r.SceneObject != SceneObject).ToList();
        if (lamps.Count == 0 || lampOn is null)
        {
            return;
        }
        foreach (var lamp in lamps)
        {
            // Scale one, not the lamp's world scale: the wheel may still be popping up from zero.
            var obj = World.CreateObject(Name + "On", lamp.Transform);
            var overlay = obj.AddComponent<SpriteRenderer>();
            overlay.SortingLayerName = lamp.SortingLayerName;
            overlay.SortingOrder = lamp.SortingOrder + 1;
            overlay.Sprite = lampOn;
            overlay.Size = lamp.Size;
            lampsOn.Add(overlay);
        }
        // Overlays must start inactive, or EnableLamp would take them for lit and skip them.
        DisableAll();
        flashing = StartRoutine(Flash());
    }

    protected override void OnDestroy() => CancelTween();

    private void SetAll(bool lit)
    {
        // Running fades go first, or their next update would overwrite the alpha set below.
        SimpleTween.Cancel(SceneObject, true);
        foreach (var overlay in lampsOn)
        {
            overlay.Color = Color.White.WithAlpha(lit ? 1f : 0f);
            overlay.SceneObject.SetActive(lit);
        }
    }

    private IEnumerator Flash()
    {
        while (!cancel)
        {
            // A new mode is noticed only here, between passes: Sequence with 20 lamps first
            // finishes its 21 beats, about 1.05 s.
            if (lampFlash != lampFlashOld)
            {
                DisableAll();
                yield return ModeSwitchPause;
            }
            switch (lampFlash)
            {
                case LampsFlash.Random:
                    lampFlashOld = LampsFlash.Random;
                    // Every lamp may be picked, the last one included.
                    var index = World.Random.Range(0, lampsOn.Count);
                    var duration = World.Random.Range(1, 4);
                    // Tested before lighting, so a lamp may start while four are lit, which makes
                    // five at once.
                    if (enabledCount <= MaxRandomLit)
                    {
                        EnableLamp(index, duration, null);
                    }
                    yield return Beat;
                    break;
                case LampsFlash.All:
                    lampFlashOld = LampsFlash.All;
                    for (var i = 0; i < lampsOn.Count; i++)
                    {
                        EnableLamp(i, 1f, null);
                    }
                    // Each lamp takes 1.2 s, which leaves about 0.3 s of darkness before the next
                    // flash.
                    yield return AllPause;
                    break;
                case LampsFlash.Sequence:
                    lampFlashOld = LampsFlash.Sequence;
                    for (var i = 0; i < lampsOn.Count; i++)
                    {
                        // A lamp lasts 0.36 s and the next follows after 0.05 s, so about seven
                        // overlap as a running tail.
                        EnableLamp(i, 0.3f, null);
                        yield return Beat;
                    }
                    yield return Beat;
                    break;
                case LampsFlash.NoneEnabled:
                    // Lit once on entry; later passes only wait, as no fade is running that would
                    // darken the lamps.
                    if (lampFlashOld != LampsFlash.NoneEnabled)
                    {
                        EnableAll();
                    }
                    lampFlashOld = LampsFlash.NoneEnabled;
                    yield return Beat;
                    break;
                default:
                    lampFlashOld = LampsFlash.NoneDisabled;
                    yield return Beat;
                    break;
            }
        }
    }
}

using System.Globalization;
using Quarn;

namespace QuarnFW;

/// <summary>
/// Launches the fortune-wheel mini-game over the slot screen: pops the wheel up from its
/// template, spins it after half a second (or when its button is pressed), credits the prize
/// and removes the wheel three seconds after the result. The slot waits while it exists.
/// </summary>
public sealed class MiniGameInstantiator : Component
{
    private const float GrowTime = 0.25f;
    private const float StartDelay = 0.5f;
    private const float ResultShowTime = 3f;

    // Beyond its own timings a spin may take this long before the wheel counts as stuck.
    private const float SpinGrace = 2f;

    public Template? fortuneWheelPrefab;
    public EaseAnim ease = EaseAnim.EaseOutBack;

    private SceneObject? miniGame;
    private Routine? watch;

    /// <summary>The running mini-game's object, or null.</summary>
    public SceneObject? MiniGame => miniGame is { IsAlive: true } ? miniGame : null;

    /// <summary>Replaces any running mini-game with a new wheel; <paramref name="autoStart"/> spins it after half a second.</summary>
    public void Create(bool autoStart)
    {
        if (fortuneWheelPrefab is not { } prefab)
        {
            return;
        }
        Remove();
        SceneObject instance;
        try
        {
            instance = prefab.Instantiate(World, Transform);
        }
        catch (SceneLoadException e)
        {
            World.Log.Log($"Mini-game '{prefab}' was not shown: {e.Message}");
            return;
        }
        instance.Transform.Position = Transform.Position;
        instance.Transform.LocalScale = Vector3.Zero;
        var wheel = instance.GetComponent<WheelController>();
        if (wheel is null || (!autoStart && wheel.spinButton is not { IsAlive: true }))
        {
            // Nothing could ever end such a mini-game, and the slot would wait for it.
            World.Log.Log(wheel is null
                ? $"Mini-game '{prefab}' has no WheelController on its root; removed."
                : $"Mini-game '{prefab}' has no spin button and does not start by itself; removed.");
            instance.DestroyImmediate();
            return;
        }
        miniGame = instance;
        wheel.spinButton?.clickEvent.Add(() => Spin(instance, wheel));
        SimpleTween.Value(SceneObject, 0f, 1f, GrowTime).SetEase(ease).SetOnUpdate(v =>
        {
            if (instance.IsAlive)
            {
                instance.Transform.LocalScale = new Vector3(v, v, v);
            }
        });
        SimpleTween.Value(SceneObject, 0f, 1f, StartDelay).AddCompleteCallBack(() =>
        {
            if (autoStart)
            {
                Spin(instance, wheel);
            }
        });
    }

    protected override void OnDestroy() => Remove();

    // The old wheel goes with everything started for it: pop-up, delayed start, watch.
    private void Remove()
    {
        SimpleTween.Cancel(SceneObject, false);
        StopRoutine(watch);
        watch = null;
        if (miniGame is { IsAlive: true } old)
        {
            old.DestroyImmediate();
        }
        miniGame = null;
    }

    private void Spin(SceneObject instance, WheelController wheel)
    {
        if (instance != MiniGame || wheel.tS is not null || watch is not null)
        {
            return;
        }
        wheel.StartSpin((coins, _) => Pay(instance, wheel, coins));
        if (wheel.tS is not null)
        {
            watch = StartRoutine(Watch(instance, wheel.SpinDuration + SpinGrace));
        }
    }

    private void Pay(SceneObject instance, WheelController wheel, int coins)
    {
        if (instance != MiniGame)
        {
            return;
        }
        StopRoutine(watch);
        // One prize per wheel: the button stays off until the wheel is gone.
        if (wheel.spinButton is { IsAlive: true } button)
        {
            button.interactable = false;
        }
        SlotPlayer.Instance?.AddCoins(coins);
        instance.Destroy(ResultShowTime);
    }

    private IEnumerator Watch(SceneObject instance, float limit)
    {
        yield return new WaitSeconds(limit);
        if (instance == MiniGame)
        {
            World.Log.Log($"Mini-game '{fortuneWheelPrefab}' gave no result within {limit.ToString("0.##", CultureInfo.InvariantCulture)} s; removed.");
            watch = null;
            Remove();
        }
    }
}

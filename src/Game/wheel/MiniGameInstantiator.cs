using System.Globalization;
using Quarn;

namespace QuarnFW;

/// <summary>
/// Launches the fortune-wheel mini-game over the slot screen: pops the wheel up from its
/// template, spins it after half a second (or when its button is pressed), credits the prize
/// and removes the wheel three seconds after the result. The slot waits while it exists.
/// The landing sector is drawn at the launch and stored until the prize is paid, so a run cut
/// off in between opens the same wheel again.
/// </summary>
public sealed class MiniGameInstantiator : Component
{
    private const float GrowTime = 0.25f;
    internal const float StartDelay = 0.5f;
    internal const float ResultShowTime = 3f;

    // Beyond its own timings a spin may take this long before the wheel counts as stuck.
    private const float SpinGrace = 2f;

    public Template? fortuneWheelPrefab;
    public EaseAnim ease = EaseAnim.EaseOutBack;

    /// <summary>
    /// The line bet at which the sectors pay the coins they are labelled with; other line bets pay
    /// in proportion (the labels show it). A line's win opens the wheel, so with more lines it opens
    /// more often, and a prize in line bets is the same share of every stake. 0: fixed coins.
    /// </summary>
    public int prizeBaseLineBet;

    private SceneObject? miniGame;
    private Routine? watch;

    // The running wheel's landing sector and prize; null while none runs or once it has paid.
    private WheelInProgress? owed;

    /// <summary>The running mini-game's object, or null.</summary>
    public SceneObject? MiniGame => miniGame is { IsAlive: true } ? miniGame : null;

    /// <summary>Replaces any running mini-game with a new wheel; <paramref name="autoStart"/> spins it after half a second.</summary>
    public void Create(bool autoStart) => Open(autoStart, null);

    /// <summary>
    /// Opens the wheel an earlier run of this machine launched and never paid, landing on its
    /// stored sector; false when none is owed here. A wheel that no longer fits the template pays
    /// its stored prize at once.
    /// </summary>
    public bool ReopenOwed(bool autoStart)
    {
        var prefs = World.Prefs;
        if (SlotPlayer.Instance is not { SaveData: true } player || !prefs.HasKey(WheelInProgress.PreferenceKey))
        {
            return false;
        }
        var text = prefs.GetString(WheelInProgress.PreferenceKey);
        if (WheelInProgress.Read(text) is not { } wheel)
        {
            World.Log.Log($"Preference '{WheelInProgress.PreferenceKey}' holds no fortune wheel ('{text}'); it is dropped.");
            prefs.DeleteKey(WheelInProgress.PreferenceKey);
            return false;
        }
        if (wheel.Machine != World.Scenes.ActiveScene.Name)
        {
            // Another machine's wheel waits for that machine.
            return false;
        }
        World.Log.Log($"Opening the fortune wheel won in an earlier run: sector {Number(wheel.Sector)}, {Number(wheel.Coins)} coins.");
        Open(autoStart, wheel);
        if (MiniGame is null)
        {
            World.Log.Log($"The fortune wheel won in an earlier run cannot be shown with '{fortuneWheelPrefab}'; its prize of {Number(wheel.Coins)} coins is paid.");
            PayOwed(player, wheel);
            return false;
        }
        return true;
    }

    private void Open(bool autoStart, WheelInProgress? earlier)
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
        var sectors = WheelController.CollectSectors(instance);
        if (prizeBaseLineBet > 0)
        {
            var lineBet = SlotPlayer.Instance?.LineBet ?? prizeBaseLineBet;
            foreach (var sector in sectors)
            {
                sector.Coins = PrizeAt(sector.coins, lineBet);
            }
        }
        var landing = earlier?.Sector ?? (wheel.simulate ? wheel.simPos : World.Random.Range(0, sectors.Length));
        var prize = landing < sectors.Length ? sectors[landing].coins : 0;
        if (earlier is not null && (landing >= sectors.Length || prize != earlier.Coins))
        {
            // The template changed since the launch; the caller pays the stored prize instead.
            instance.DestroyImmediate();
            return;
        }
        miniGame = instance;
        Owe(new WheelInProgress(World.Scenes.ActiveScene.Name, landing, prize));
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

    /// <summary>What a sector labelled with these coins pays at a line bet.</summary>
    public int PrizeAt(int coins, int lineBet) =>
        prizeBaseLineBet > 0 ? (int)Math.Clamp((long)coins * lineBet / prizeBaseLineBet, 0, int.MaxValue) : coins;

    public override void Validate() => prizeBaseLineBet = Math.Max(0, prizeBaseLineBet);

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
        wheel.SpinTo(owed?.Sector ?? 0, (coins, _) => Pay(instance, wheel, coins));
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
        // Credited and forgotten in one frame, so the store never holds one without the other.
        if (SlotPlayer.Instance is { } player)
        {
            player.AddCoins(coins);
            SlotController.Instance?.RecordWheelPrize(player, coins);
        }
        Owe(null);
        instance.Destroy(ResultShowTime);
    }

    private void PayOwed(SlotPlayer player, WheelInProgress wheel)
    {
        player.AddCoins(wheel.Coins);
        SlotController.Instance?.RecordWheelPrize(player, wheel.Coins);
        Owe(null);
    }

    private void Owe(WheelInProgress? wheel)
    {
        owed = wheel;
        if (wheel is null)
        {
            World.Prefs.DeleteKey(WheelInProgress.PreferenceKey);
        }
        else if (SlotPlayer.Instance is { SaveData: true })
        {
            World.Prefs.SetString(WheelInProgress.PreferenceKey, wheel.Write());
        }
    }

    private IEnumerator Watch(SceneObject instance, float limit)
    {
        yield return new WaitSeconds(limit);
        if (instance == MiniGame)
        {
            World.Log.Log($"Mini-game '{fortuneWheelPrefab}' gave no result within {limit.ToString("0.##", CultureInfo.InvariantCulture)} s; removed, its prize of {Number(owed?.Coins ?? 0)} coins is paid.");
            watch = null;
            // The prize was won at the launch: a wheel stuck on its way there still pays it.
            if (owed is { } wheel && SlotPlayer.Instance is { } player)
            {
                PayOwed(player, wheel);
            }
            Remove();
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

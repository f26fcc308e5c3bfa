using QuarnFW;

namespace Quarn;

/// <summary>
/// Handlers that scene files bind to the pay lines' events: the fortune-wheel launch, level
/// progress for special wins, the camera zoom and log lines. The spin cycle waits while the
/// launched mini-game runs.
/// </summary>
public sealed class SlotEvents : Component
{
    private const float SpecialWinProgress = 100f;

    public MiniGameInstantiator? Instantiator;
    public bool autoStartMiniGame = true;

    public static SlotEvents? Instance => SingleInstance.Of<SlotEvents>();

    // Nobody presses a button during automatic play or automatically played free spins.
    private static bool PlaysByItself => SlotController.Instance is { auto: true } or { playFreeSpins: true };

    public bool MiniGameStarted => Instantiator is { IsAlive: true, MiniGame.IsAlive: true };

    public void Bonus5() => World.Log.Log("-------------- Bonus 5 win --------------------");

    public void StartFortuneWheel()
    {
        World.Log.Log("-------------- mini game start --------------------");
        if (Instantiator is { IsAlive: true } launcher)
        {
            launcher.Create(autoStartMiniGame || PlaysByItself);
        }
    }

    /// <summary>Opens the wheel an earlier run of this machine won and never paid; false when none is owed here.</summary>
    public bool ReopenFortuneWheel() => Instantiator is { IsAlive: true } launcher && launcher.ReopenOwed(autoStartMiniGame || PlaysByItself);

    public void Scatter_5()
    {
        World.Log.Log("-------------- Scatter 5 win --------------------");
        AddLevelProgress();
        if (SlotSoundController.Instance is { } sound)
        {
            sound.PlayClip(0f, sound.winCoins, null, 1f);
        }
    }

    public void Scatter_3()
    {
        World.Log.Log("-------------- Scatter 3 win --------------------");
        AddLevelProgress();
    }

    public void LineEventAAA() => World.Log.Log("-------------- AAA win --------------------");

    public void Rodilho()
    {
        World.Log.Log("-------------- Rodilho Event win --------------------");
        AddLevelProgress();
    }

    public void FreeSpin() => AddLevelProgress();

    public void ZoomSlot()
    {
        if (CameraZoom.Instance is { IsAlive: true } zoom)
        {
            StartRoutine(zoom.ZoomIn());
        }
    }

    protected override void Awake() => SingleInstance.Take(this);

    protected override void OnDestroy() => SingleInstance.Release(this);

    private static void AddLevelProgress()
    {
        if (SlotPlayer.Instance is { } player)
        {
            player.SetLevelProgress(player.LevelProgress + SpecialWinProgress);
        }
    }
}

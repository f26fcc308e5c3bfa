namespace Quarn;

/// <summary>
/// The slot screen's HUD: labels for every counter of the player, the level bar, the counted-up
/// last win, and the handlers of the screen's buttons. It follows the player only through the
/// player's change events and wires the spin button to the spin cycle.
/// </summary>
public sealed partial class SlotMenuController : Component
{
    private const float LevelBarTweenTime = 0.3f;

    // Shared by every HUD: the spin button reaches whichever spin cycle is live.
    private static readonly Action SpinClick = () => SlotController.Instance?.SpinPress();
    private static readonly Action<bool> AutoPlayChange = auto => SlotController.Instance?.SetAutoPlay(auto);

    public Image? levelSlider;
    public Label? LevelNumberText;
    public Label? BalanceSumText;
    public Label? LineBetSumText;
    public Label? TotalBetSumText;
    public Label? LinesCountText;
    public Label? AutoSpinsCountText;
    public Label? FreeSpinText;
    public Label? FreeSpinCountText;
    public Label? InfoText;
    public Label? MiniJackpotSumText;
    public Label? MaxiJackpotSumText;
    public Label? MegaJackpotSumText;
    public Button? spinButton;
    public int winCoins;
    public int oldWinCoins;
    public int coinsTweenId;
    public float levelxp;
    public float oldLevelxp;
    public int levelTweenId;
    public Button[] buttons = [];
    public LinesController? linesController;
    public float winCoinsTweenTime = 1f;

    // The tweens' callbacks, kept so a win's count and a level's fill build no delegate.
    private Action<float>? countUp;
    private Action<float>? fillLevelBar;

    /// <summary>Seconds a level-up's window stays during automatic play, its reward already credited.</summary>
    public float levelUpAutoCloseTime = 3f;

    public SlotPlayer? SPlayer => SlotPlayer.Instance;

    public override void Validate()
    {
        winCoinsTweenTime = Math.Max(0f, winCoinsTweenTime);
        levelUpAutoCloseTime = Math.Max(0f, levelUpAutoCloseTime);
    }

    /// <summary>Shows a win at once and counts up to it from the amount shown last.</summary>
    public void SetWinInfo(int coins)
    {
        winCoinsTweenTime = Math.Max(0f, winCoinsTweenTime);
        SimpleTween.Cancel(coinsTweenId, false);
        winCoins = coins;
        if (winCoins >= 1)
        {
            coinsTweenId = SimpleTween.Value(SceneObject, oldWinCoins, winCoins, winCoinsTweenTime)
                .SetOnUpdate(countUp ??= CountUp)
                .ID;
        }
        else
        {
            oldWinCoins = 0;
        }
        RefreshInfo();
    }

    public void SetControlActivity(bool activity, bool startButtonAcivity)
    {
        SetControlActivity(activity);
        if (spinButton is { IsAlive: true } spin)
        {
            spin.Interactable = startButtonAcivity;
        }
    }

    public void SetControlActivity(bool activity)
    {
        foreach (var button in buttons)
        {
            if (button.IsAlive)
            {
                button.Interactable = activity;
            }
        }
    }

    /// <summary>During automatic play the count shows the spins left instead of the series length.</summary>
    public void SetAutoSpinsLeft(int left) => Show(AutoSpinsCountText, Math.Max(0, left));

    public void ResetAuto()
    {
        if (SpinButtonBehavior() is { } behavior)
        {
            behavior.SpinType = SpinTypes.Single;
        }
    }

    // Collected on creation: the spin cycle may switch the controls in its own start-up, before this HUD's.
    protected override void Awake() => buttons = [.. GetComponentsInChildren<Button>()];

    protected override void Start()
    {
        // A HUD template does not know where a scene keeps its lines: left unset, it takes the scene's own.
        linesController ??= World.FindFirst<LinesController>();
        if (SpinButtonBehavior() is { } behavior)
        {
            behavior.ClickDelegate = SpinClick;
            behavior.ChangeStateDelegate = AutoPlayChange;
        }
        if (SPlayer is { } player)
        {
            Subscribe(player);
        }
        Refresh();
        StartRoutine(OfferStoredLevelUpReward());
    }

    protected override void OnDestroy()
    {
        SimpleTween.Cancel(coinsTweenId, false);
        SimpleTween.Cancel(levelTweenId, false);
        if (SPlayer is { IsAlive: true } player)
        {
            Unsubscribe(player);
        }
    }

    private StartButtonBehavior? SpinButtonBehavior() =>
        spinButton is { IsAlive: true } spin ? spin.GetComponent<StartButtonBehavior>() : null;

    /// <summary>Shows a counting win in the WIN field, ending the field's own count-up there.</summary>
    public void ShowWinCount(int value, string text)
    {
        SimpleTween.Cancel(coinsTweenId, false);
        oldWinCoins = value;
        if (InfoText is { IsAlive: true } label)
        {
            label.Text = text;
        }
    }

    private void CountUp(float value)
    {
        if (!IsAlive)
        {
            return;
        }
        oldWinCoins = (int)value;
        Show(InfoText, oldWinCoins);
    }
}

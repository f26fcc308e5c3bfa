/*
 * Sets up the slot machine when the scene starts and holds the settings its spins read. Awake
 * claims the single instance and makes the shared waits; Start checks the set-up, then builds the
 * reels, the win controller and the random generator in that order, and hands a failure to
 * FailBuild. If saved data shows an interrupted spin, wheel or free round, input is turned off and
 * RecallSpin is run. Two static events are joined at the end of the build and left in OnDestroy.
 */
using QuarnFW;

namespace Quarn;

/// <summary>
/// Runs one spin of the machine from the request to the settled reels and the payout, and owns
/// the configuration of reel motion, pays, jackpots and level progress.
/// </summary>
public sealed partial class SlotController : Component
{
    public SlotMenuController? menuController;
    /// <summary>
    /// A strip entry is an index into this array: with 10 icons, symbOrder may hold 0 to 9, and
    /// CreateSlotCylinder throws on anything else.
    /// </summary>
    public Slot[] slotIcons = [];
    public List<PayLine> payTable = [];
    public List<PayLine> payTableFull = [];
    public int freespinid;
    public int wild_id;
    public bool useWild;
    public bool useFreeSpin;
    public List<FreeSpinPay> freeSpinPayTable = [];
    public Template? tilePrefab;
    public Template? particlesStars;
    public SlotGroupBehavior[] slotGroupsBeh = [];
    public Transform? bottomJumpTarget;
    public Transform? topJumpTarget;
    public EaseAnim inRotType = EaseAnim.EaseLinear;
    public float inRotTime = 0.5f;
    /// <summary>
    /// The in and out swings cancel over a rotation, because the main phase turns back by both.
    /// With 12° a tile, swings of 7° and a stop three positions on, a reel turns +7, then -(36 +
    /// 14) = -50, then +7, which is -36 in all; whole extra strips come on top.
    /// </summary>
    public float inRotAngle = 7f;
    public EaseAnim outRotType = EaseAnim.EaseLinear;
    public float outRotTime = 0.5f;
    public float outRotAngle = 7f;
    public EaseAnim mainRotateType = EaseAnim.EaseLinear;
    public float mainRotateTime = 4f;
    public int mainRotateTimeRandomize = 10;
    public WinShowType winShowType = WinShowType.JumpSymbols;
    public WinLineFlashing winLineFlashing = WinLineFlashing.Sequenced;
    public bool winSymbolParticles = true;
    public RNGType RandomGenerator = RNGType.Builtin;
    public bool useLineBetMultiplier = true;
    public bool useLineBetFreeSpinMultiplier = true;
    public bool debugPredictSymbols;
    /// <summary>
    /// The default of -1 matches no strip entry, since those start at 0.
    /// </summary>
    public int jp_symbol_id = -1;
    public bool useMiniJacPot;
    public int miniJackPotCount = 7;
    public bool useMaxiJacPot;
    public int maxiJackPotCount = 9;
    public bool useMegaJacPot;
    public int megaJackPotCount = 10;
    public JackPotIncType jackPotIncType = JackPotIncType.Const;
    public int jackPotIncValue = 1;
    public JackPotReseedType jackPotReseedType = JackPotReseedType.Zero;
    public int miniJackPotReseed;
    public int maxiJackPotReseed;
    public int megaJackPotReseed;

    /// <summary>Scatter coin pays count in total bets instead of line bets, so they are worth the same share of every stake.</summary>
    public bool scatterPaysTotalBet;
    public bool useLineBetProgressMultiplier = true;
    public float loseSpinLevelProgress = 0.5f;
    public float winSpinLevelProgress = 2f;
    public LevelProgressType levelProgressType = LevelProgressType.PerSpin;
    public float stakeLevelProgress = 0.01f;
    /// <summary>
    /// A reel told to turn in sync drops its start delay and the random spread of its main phase
    /// time, so reels given the same values keep step.
    /// </summary>
    public bool isRotateSync = true;
    public bool isRotateInSequence = true;
    public float mainRotateTimeFirst = 4f;
    public float delayOthers = 0.25f;
    /// <summary>
    /// Sets the tile angle, 360 / count, so 30 tiles stand 12° apart; a count below 1 makes
    /// CreateSlotCylinder throw.
    /// </summary>
    public int slotTilesCount = 30;
    public int[] statusFitas = [];
    public bool useWildInFirstPosition;
    public float quickStopTime = 0.2f;
    public float quickStopDelayOthers = 0.1f;
    /// <summary>
    /// Without a WinCelebration on this object CelebrationTier returns -1, so the win counts up in
    /// its own time and nothing is celebrated.
    /// </summary>
    public WinShow? winShow;
    public WinCountUp? winCountUp;

    public WinController? winController;
    public WaitSeconds? wfs1_0;
    public WaitSeconds? wfs0_2;
    public WaitSeconds? wfs0_1;
    public WaitSeconds? wfs0_3;
    public RNG? rng;
    public bool auto;
    public int autoCount = 1;
    public bool slotsRunned;
    public bool playFreeSpins;
    public bool isActive = true;

    // Set for a spin that began outside automatic play: a press during it stops the reels.
    private bool quickStopAllowed;

    // Kept so the static reel event can be left again when this controller goes.
    private Action? stopWinAnimation;

    public static SlotController? Instance => SingleInstance.Of<SlotController>();

    public SlotSoundController? MSound => SlotSoundController.Instance;

    public SlotPlayer? MPlayer => SlotPlayer.Instance;

    public SlotGuiController? MGUI => SlotGuiController.Instance;

    /// <summary>
    /// Forces values into range instead of rejecting them: an inRotAngle of 12 becomes 10, a
    /// payMult of 0 becomes 1. NextRotateCylinderEase applies the same swing limits again at each
    /// rotation.
    /// </summary>
    public override void Validate()
    {
        inRotTime = Math.Clamp(inRotTime, 0f, 1f);
        inRotAngle = Math.Clamp(inRotAngle, 0f, 10f);
        outRotTime = Math.Clamp(outRotTime, 0f, 1f);
        outRotAngle = Math.Clamp(outRotAngle, 0f, 10f);
        mainRotateTimeRandomize = Math.Clamp(mainRotateTimeRandomize, 0, 20);
        foreach (var row in freeSpinPayTable)
        {
            row.payMult = Math.Max(1, row.payMult);
        }
        // These counts have a floor but no ceiling: a mini count of 5 becomes 7, while 12 stays.
        miniJackPotCount = Math.Max(7, miniJackPotCount);
        maxiJackPotCount = Math.Max(9, maxiJackPotCount);
        megaJackPotCount = Math.Max(10, megaJackPotCount);
        jackPotIncValue = Math.Max(0, jackPotIncValue);
        miniJackPotReseed = Math.Max(0, miniJackPotReseed);
        maxiJackPotReseed = Math.Max(0, maxiJackPotReseed);
        megaJackPotReseed = Math.Max(0, megaJackPotReseed);
        quickStopTime = Math.Max(0f, quickStopTime);
        quickStopDelayOthers = Math.Max(0f, quickStopDelayOthers);
        stakeLevelProgress = Math.Max(0f, stakeLevelProgress);
        turboTimeScale = Math.Clamp(turboTimeScale, 0.1f, 1f);
        ValidateAnticipation();
        isActive = true;
    }

    protected override void Awake()
    {
        // Claimed before Start builds the reels, because CreateSlotCylinder reads particlesStars
        // through Instance.
        SingleInstance.Claim(this);
        wfs1_0 = new WaitSeconds(1f);
        wfs0_2 = new WaitSeconds(0.2f);
        wfs0_1 = new WaitSeconds(0.1f);
        wfs0_3 = new WaitSeconds(1f);
    }

    protected override void Start()
    {
        LoadTurbo();
        if (MachineProblem() is { } problem)
        {
            FailBuild(problem);
            return;
        }
        try
        {
            BuildMachine();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Reached, for example, when a strip is empty, a symbol index is out of range or the
            // tile template is missing.
            FailBuild(e.Message);
        }
    }

    private void BuildMachine()
    {
        var reelsData = new ReelData[slotGroupsBeh.Length];
        for (var i = 0; i < slotGroupsBeh.Length; i++)
        {
            reelsData[i] = new ReelData(slotGroupsBeh[i].symbOrder);
            // The template is checked while the arguments are evaluated, so a missing one throws
            // before this reel makes a tile.
            slotGroupsBeh[i].CreateSlotCylinder(slotIcons, slotTilesCount, tilePrefab
                ?? throw new InvalidOperationException($"{this}: no tile template (tilePrefab) is set."));
        }

        BuildFullPayTable();
        // The pay lines are gathered once, here; a LineBehavior added to the scene later is not in
        // this list.
        winController = new WinController(this, [.. World.FindAll<LineBehavior>()]);
        BuildAnticipation();
        rng = new RNG(RNGType.Builtin, reelsData, World.Random);
        MPlayer?.ResetPrevSession();
        SetInputActivity(true);
        if (World.Prefs.HasKey(saveSpinKey) || World.Prefs.HasKey(WheelInProgress.PreferenceKey) || World.Prefs.HasKey(saveFreeRoundKey))
        {
            // No press may start a spin before the interrupted one is finished or its free spins are back.
            slotsRunned = true;
            SetInputActivity(false);
            RunRoutine(RecallSpin(), endFailedSpin ??= EndFailedSpin);
        }
        StartRoutine(checkStatusFitas());
        stopWinAnimation = winController.StopAnimation;
        // Static events keep their handlers reachable, so OnDestroy must remove them. Joining last
        // means a build that throws earlier leaves no handler behind.
        SlotGroupBehavior.onStateReceived += stopWinAnimation;
        noteReelFailure = NoteReelFailure;
        SimpleTween.CallBackFailed += noteReelFailure;
    }

    protected override void Update()
    {
        // Null until the build gets as far as the generator, and it stays null after an earlier
        // failure, while Update still runs.
        rng?.Update();
        Session.AddTime(World.Clock.DeltaTime);
        History.SaveWhenStored();
    }

    protected override void OnDestroy()
    {
        // Null when the build stopped before subscribing, so there is nothing to leave.
        if (stopWinAnimation is not null)
        {
            SlotGroupBehavior.onStateReceived -= stopWinAnimation;
        }
        if (noteReelFailure is not null)
        {
            SimpleTween.CallBackFailed -= noteReelFailure;
        }
        SingleInstance.Release(this);
    }

    /// <summary>The status poll; the reels publish no status that needs acting on, so it only keeps its cadence.</summary>
    public IEnumerator checkStatusFitas()
    {
        // The wait is one second long. Clearing isActive ends the routine at its next wake-up, and
        // setting it again later does not restart it.
        while (isActive)
        {
            yield return wfs0_3;
        }
    }
}

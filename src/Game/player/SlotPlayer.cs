using System.Globalization;

namespace Quarn;

/// <summary>
/// The player's economy: balance, level and progress, bets and lines, free and automatic spins,
/// and the three jackpots. Every counter changes through its Set operation, which clamps, writes
/// the persisted ones when saving is on, and raises the counter's change event.
/// </summary>
public sealed partial class SlotPlayer : Component
{
    public int defCoinsCount = 500;
    public int defFBCoinsCount = 100;
    public int defFreeSpins;
    public int maxBet = 20;
    public int bet = 1;
    /// <summary>
    /// Only passed along with ChangeLevelEvent; the reward is not paid in this class.
    /// </summary>
    public bool useLevelRevard = true;
    public int levelUpReward = 3000;
    public int maxAutoSpins = 100;
    public int defAutoSpins = 1;
    public bool useBigWinCongratulation = true;
    public int minWin = 5000;
    public int bigWinBetMultiple;
    public bool autoPlayFreeSpins = true;
    public int miniStart = 10;
    public int maxiStart = 20;
    public int megaStart = 1000;
    /// <summary>
    /// When off, loading ignores stored counters and uses the defaults, and counter changes are not
    /// written; the mark of the one-time bonus is stored either way.
    /// </summary>
    public bool saveData;

    /// <summary>Appended to the three jackpot keys, so each machine keeps its own jackpots while balance and level stay shared.</summary>
    public string jackPotKeySuffix = "";

    /// <summary>Key of the balance; stored from a player's first start on.</summary>
    public const string CoinsKey = "qn_slot_coins";

    public readonly string saveCoinsKey = CoinsKey;
    public readonly string saveFbCoinsKey = "qn_slot_fbcoins";
    public readonly string saveLevelKey = "qn_slot_level";
    public readonly string saveLevelProgressKey = "qn_slot_level_progress";
    public readonly string saveAutoSpinsKey = "qn_slot_autospins";

    /// <summary>
    /// Built anew on each read. Set the suffix before Start loads the jackpots: changed later, the
    /// next write goes under the new key with an amount that grew from the old one.
    /// </summary>
    public string saveMiniJackPotKey => "qn_slot_minijackpot" + jackPotKeySuffix;

    public string saveMaxiJackPotKey => "qn_slot_maxijackpot" + jackPotKeySuffix;

    public string saveMegaJackPotKey => "qn_slot_megajackpot" + jackPotKeySuffix;

    private const float ProgressPerLevel = 100f;

    private int coins;
    private int level;
    private int lineBet;
    private int freeSpins;
    private int autoSpinCount;
    private int miniJackPot;
    private int maxiJackPot;
    private int megaJackPot;

    public event Action<int>? ChangeCoinsEvent;
    public event Action<float>? ChangeLevelProgressEvent;
    public event Action<int, int, bool>? ChangeLevelEvent;
    public event Action<int>? ChangeFreeSpinsEvent;
    public event Action<int>? ChangeAutoSpinsEvent;
    public event Action<int>? ChangeTotalBetEvent;
    public event Action<int>? ChangeLineBetEvent;
    public event Action<int>? ChangeSelectedLinesEvent;
    public event Action<int>? ChangeMiniJackPotEvent;
    public event Action<int>? ChangeMaxiJackPotEvent;
    public event Action<int>? ChangeMegaJackPotEvent;

    public static SlotPlayer? Instance => SingleInstance.Of<SlotPlayer>();

    public int Coins => coins;

    public int Level => level;

    public float LevelProgress { get; private set; }

    public int LineBet => lineBet;

    public int SelectedLinesCount { get; private set; }

    public int FreeSpins => freeSpins;

    public int AutoSpinCount => autoSpinCount;

    public int MiniJackPot => miniJackPot;

    public int MaxiJackPot => maxiJackPot;

    public int MegaJackPot => megaJackPot;

    /// <summary>
    /// A line bet of 5 on 20 lines gives 100. With no line selected it is 0, which any balance
    /// covers, so AnyLineSelected is a separate test.
    /// </summary>
    public int TotalBet => CounterMath.Multiply(LineBet, SelectedLinesCount);

    public bool HasMoneyForBet => Coins >= TotalBet;

    public bool HasFreeSpin => FreeSpins > 0;

    public bool AnyLineSelected => SelectedLinesCount > 0;

    public bool SaveData => saveData;

    public int MaxBet => maxBet;

    public int MinWin => minWin;

    /// <summary>The smallest big win: a multiple of the total bet when one is set, so it means the same at every stake; else <see cref="MinWin"/>.</summary>
    public int BigWinThreshold => BigWinThresholdAt(TotalBet);

    /// <summary>The smallest big win at a total bet.</summary>
    public int BigWinThresholdAt(int totalBet) => bigWinBetMultiple > 0 ? CounterMath.Multiply(bigWinBetMultiple, totalBet) : MinWin;

    public bool UseBigWinCongratulation => useBigWinCongratulation;

    public bool AutoPlayFreeSpins => autoPlayFreeSpins;

    public int MiniJackPotStart => miniStart;

    public int MaxiJackPotStart => maxiStart;

    public int MegaJackPotStart => megaStart;

    public static void RaiseEvent(Action? callBacks) => callBacks?.Invoke();

    public static void RaiseEvent<T>(Action<T>? callBacks, T value) => callBacks?.Invoke(value);

    public override void Validate()
    {
        defCoinsCount = Math.Max(0, defCoinsCount);
        defFBCoinsCount = Math.Max(0, defFBCoinsCount);
        defFreeSpins = Math.Max(0, defFreeSpins);
        maxBet = Math.Max(1, maxBet);
        bet = Math.Clamp(bet, 1, maxBet);
        levelUpReward = Math.Max(0, levelUpReward);
        maxAutoSpins = Math.Max(1, maxAutoSpins);
        defAutoSpins = Math.Clamp(defAutoSpins, 1, maxAutoSpins);
        miniStart = Math.Max(0, miniStart);
        maxiStart = Math.Max(0, maxiStart);
        megaStart = Math.Max(0, megaStart);
        jackPotKeySuffix ??= "";
        bigWinBetMultiple = Math.Max(0, bigWinBetMultiple);
        ValidateLevels();
    }

    /// <summary>
    /// A negative count becomes 0. Setting the value already held neither writes nor raises the
    /// event, so listeners can't count on one event per call.
    /// </summary>
    public void SetCoinsCount(int count)
    {
        if (Change(ref coins, Math.Max(0, count), saveCoinsKey))
        {
            RaiseEvent(ChangeCoinsEvent, Coins);
        }
    }

    public void SetLevel(int count)
    {
        var old = Level;
        if (Change(ref level, Math.Max(0, count), saveLevelKey))
        {
            var reward = RewardForLevels(old, Level);
            OnChangeLevelEvent(Level, reward, useLevelRevard);
        }
    }

    /// <summary>Sets the progress; whole hundreds become levels and leave the progress at 0.</summary>
    public void SetLevelProgress(float count)
    {
        var (levels, a) = LevelsIn(count);
        if (levels > 0)
        {
            SetLevel(CounterMath.Add(Level, levels));
        }
        var old = LevelProgress;
        LevelProgress = a;
        if (a != old)
        {
            if (saveData)
            {
                World.Prefs.SetFloat(saveLevelProgressKey, a);
            }
            RaiseEvent(ChangeLevelProgressEvent, LevelProgress);
        }
    }

    public void SetFreeSpinsCount(int count)
    {
        // Passes no key, so free spins are not saved and last only as long as this object.
        if (Change(ref freeSpins, Math.Max(0, count), null))
        {
            RaiseEvent(ChangeFreeSpinsEvent, FreeSpins);
        }
    }

    public void SetLineBet(int count)
    {
        if (Change(ref lineBet, Math.Min(Math.Max(1, count), UnlockedMaxBet), null))
        {
            RaiseEvent(ChangeLineBetEvent, LineBet);
            RaiseEvent(ChangeTotalBetEvent, TotalBet);
        }
    }

    public void SetMaxLineBet() => SetLineBet(maxBet);

    public void SetAutoSpinsCount(int count)
    {
        // The count can't fall below 1, so AddAutoSpins with a large negative count stops there.
        if (Change(ref autoSpinCount, Math.Min(Math.Max(1, count), maxAutoSpins), saveAutoSpinsKey))
        {
            RaiseEvent(ChangeAutoSpinsEvent, AutoSpinCount);
        }
    }

    public void SetMiniJackPotCount(int count)
    {
        if (Change(ref miniJackPot, Math.Max(0, count), saveMiniJackPotKey))
        {
            RaiseEvent(ChangeMiniJackPotEvent, MiniJackPot);
        }
    }

    public void SetMaxiJackPotCount(int count)
    {
        if (Change(ref maxiJackPot, Math.Max(0, count), saveMaxiJackPotKey))
        {
            RaiseEvent(ChangeMaxiJackPotEvent, MaxiJackPot);
        }
    }

    public void SetMegaJackPotCount(int count)
    {
        if (Change(ref megaJackPot, Math.Max(0, count), saveMegaJackPotKey))
        {
            RaiseEvent(ChangeMegaJackPotEvent, MegaJackPot);
        }
    }

    /// <summary>Stores the count as reported and always raises both events, changed or not.</summary>
    public void SetSelectedLinesCount(int newSelectedLinesCount)
    {
        // Stored before the events so that handlers reading TotalBet get the new figure.
        SelectedLinesCount = newSelectedLinesCount;
        OnChangeSelectedLinesEvent(newSelectedLinesCount);
        RaiseEvent(ChangeTotalBetEvent, TotalBet);
    }

    /// <summary>
    /// A negative count takes coins away, down to 0 at the lowest: adding -300 to 100 leaves 0.
    /// </summary>
    public void AddCoins(int count) => SetCoinsCount(CounterMath.Add(Coins, count));

    public void AddLevel(int count) => SetLevel(CounterMath.Add(Level, count));

    /// <summary>
    /// From 90, adding 15 reaches 105: one level gained and the progress back at 0, not 5.
    /// </summary>
    public void AddLevelProgress(float count) => SetLevelProgress(LevelProgress + count);

    public void AddFreeSpins(int count) => SetFreeSpinsCount(CounterMath.Add(FreeSpins, count));

    public void AddLineBet(int count) => SetLineBet(CounterMath.Add(LineBet, count));

    public void AddAutoSpins(int count) => SetAutoSpinsCount(CounterMath.Add(AutoSpinCount, count));

    public void AddMiniJackPot(int count) => SetMiniJackPotCount(CounterMath.Add(MiniJackPot, count));

    public void AddMaxiJackPot(int count) => SetMaxiJackPotCount(CounterMath.Add(MaxiJackPot, count));

    public void AddMegaJackPot(int count) => SetMegaJackPotCount(CounterMath.Add(MegaJackPot, count));

    /// <summary>Takes the total bet from the balance; false, and nothing taken, when it is short.</summary>
    public bool ApplyBet()
    {
        // A balance equal to the bet is enough and leaves 0.
        if (Coins < TotalBet)
        {
            return false;
        }
        SetCoinsCount(CounterMath.Subtract(Coins, TotalBet));
        return true;
    }

    /// <summary>Uses one free spin; false when none is left.</summary>
    public bool ApllyFreeSpin()
    {
        if (FreeSpins <= 0)
        {
            return false;
        }
        SetFreeSpinsCount(FreeSpins - 1);
        return true;
    }

    /// <summary>
    /// Loading goes through the setter, so at start a count other than the initial 0 is announced
    /// and, with saving on, written back, while a stored 0 raises no event.
    /// </summary>
    public void LoadCoins() => SetCoinsCount(Stored(saveCoinsKey, defCoinsCount));

    /// <summary>Loads the level without a reward and always tells the listeners which level it is.</summary>
    public void LoadLevel()
    {
        if (saveData)
        {
            // Written to the field directly: SetLevel would treat a stored level 7 as seven levels
            // just gained and report a reward for them.
            level = Math.Max(0, Stored(saveLevelKey, 0));
            World.Prefs.SetInt(saveLevelKey, level);
        }
        else
        {
            level = 0;
        }
        OnChangeLevelEvent(Level, 0, false);
    }

    public void LoadLevelProgress()
    {
        var saved = saveData && World.Prefs.HasKey(saveLevelProgressKey) ? World.Prefs.GetFloat(saveLevelProgressKey, 0f) : 0f;
        // Progress is saved below a level's worth; more would turn into levels at every start.
        if (saved is < 0f or >= ProgressPerLevel)
        {
            World.Prefs.Reject(saveLevelProgressKey, $"holds the level progress {saved.ToString(CultureInfo.InvariantCulture)}, outside 0 to {ProgressPerLevel.ToString(CultureInfo.InvariantCulture)}");
            saved = 0f;
        }
        // A NaN would get past the range test above, since its comparisons are false, and becomes
        // 0 in this call.
        SetLevelProgress(saved);
    }

    public void LoadFreeSpins() => SetFreeSpinsCount(defFreeSpins);

    public void LoadLineBet() => SetLineBet(bet);

    public void LoadAutoSpins() => SetAutoSpinsCount(Stored(saveAutoSpinsKey, defAutoSpins, floor: 1));

    public void LoadMiniJackPot() => SetMiniJackPotCount(Stored(saveMiniJackPotKey, miniStart));

    public void LoadMaxiJackPot() => SetMaxiJackPotCount(Stored(saveMaxiJackPotKey, maxiStart));

    public void LoadMegaJackPot() => SetMegaJackPotCount(Stored(saveMegaJackPotKey, megaStart));

    /// <summary>Resets the economy to the configured defaults; free spins stay as they are.</summary>
    public void SetDefaultData()
    {
        SetCoinsCount(defCoinsCount);
        // Clears the paid mark, so AddFbCoins can pay the bonus again after a reset.
        World.Prefs.SetInt(saveFbCoinsKey, 0);
        SetLineBet(bet);
        SetLevel(0);
        SetLevelProgress(0f);
        SetAutoSpinsCount(defAutoSpins);
        SetMiniJackPotCount(miniStart);
        SetMaxiJackPotCount(maxiStart);
        SetMegaJackPotCount(megaStart);
    }

    /// <summary>Pays the one-time bonus unless it was paid already.</summary>
    public void AddFbCoins()
    {
        if (World.Prefs.GetInt(saveFbCoinsKey, 0) != 0)
        {
            return;
        }
        // Marked before the coins are added, so a coin listener that calls AddFbCoins again finds
        // it paid.
        World.Prefs.SetInt(saveFbCoinsKey, 1);
        SetCoinsCount(CounterMath.Add(Coins, defFBCoinsCount));
    }

    public void ResetPrevSession() => SetFreeSpinsCount(defFreeSpins);

    public void OnChangeLevelEvent(int level, int reward, bool useLevelRevard) => ChangeLevelEvent?.Invoke(level, reward, useLevelRevard);

    public void OnChangeSelectedLinesEvent(int newLinesCount) => RaiseEvent(ChangeSelectedLinesEvent, newLinesCount);

    protected override void Awake()
    {
        SingleInstance.Claim(this);
    }

    protected override void Start()
    {
        // A component that isn't the shared instance loads nothing, so at start it neither writes
        // the saved counters nor raises events.
        if (Instance != this)
        {
            return;
        }
        // Runs before the loads because they use the defaults and limits it corrects.
        Validate();
        LoadCoins();
        LoadLevel();
        LoadLevelProgress();
        SetFreeSpinsCount(defFreeSpins);
        SetLineBet(bet);
        LoadAutoSpins();
        LoadMiniJackPot();
        LoadMaxiJackPot();
        LoadMegaJackPot();
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(this);
    }

    /// <summary>
    /// The saved integer when saving is on and the key exists, else the fallback. A saved value
    /// below the counter's floor (negative coins) is damage: rejected with a line, the fallback taken.
    /// </summary>
    private int Stored(string key, int fallback, int floor = 0)
    {
        if (!saveData || !World.Prefs.HasKey(key))
        {
            return fallback;
        }
        var value = World.Prefs.GetInt(key, fallback);
        if (value >= floor)
        {
            return value;
        }
        World.Prefs.Reject(key, $"holds {value.ToString(CultureInfo.InvariantCulture)}, below its floor of {floor.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    /// <summary>Stores a counter; on a change writes it when saving is on and it has a key.</summary>
    private bool Change(ref int counter, int value, string? key)
    {
        if (counter == value)
        {
            return false;
        }
        // The field and the saved value are both up to date before the caller raises its event, so
        // a handler may read either or call a setter again.
        counter = value;
        if (key is not null && saveData)
        {
            World.Prefs.SetInt(key, value);
        }
        return true;
    }
}

using System.Globalization;

namespace Quarn;

/// <summary>
/// Grants a coin reward once per interval: keeps the moment the next one is due and a counter
/// that walks the reward table, and presents and credits a reward when asked for it.
/// </summary>
public sealed class DailyRewardController : Component
{
    private const string Caption = "Daily Reward!!!";
    private const float MessageDelay = 1.5f;
    private const float MessageShowTime = 3f;
    private const float CreditDelay = 0.5f;

    public List<Reward> rewards = [];
    public string saveNextrewardTimeStamp = "next_reward";
    public string saveNextRewardKey = "last_reward";
    public int hours = 24;
    public int minutes = 0;

    /// <summary>Coins given once, at the very first start; the daily timer still runs its full interval.</summary>
    public int welcomeCoins;

    /// <summary>Key of the welcome gift: 0 while it is owed, 1 once paid.</summary>
    public string saveWelcomeKey = "qn_welcome_gift";

    // Rewards asked for whose coins are not credited yet: they still count as due until then.
    private int pending;

    // Whether this start is the player's first, noted before anything of it is stored.
    private bool? firstStart;

    /// <summary>Raised whenever the next reward's moment is stored anew.</summary>
    public event Action? NextRewardTimeChanged;

    public SlotPlayer? MPlayer => SlotPlayer.Instance;

    public SlotGuiController? MGui => SlotGuiController.Instance;

    public SlotSoundController? MSound => SlotSoundController.Instance;

    /// <summary>The table position the next reward is paid from.</summary>
    public int NextRewardIndex => IndexOf(RewardCounter() + pending);

    /// <summary>True when a reward can be taken now: its time has come and none is on its way.</summary>
    public bool IsRewardDue => pending == 0 && GetTimeRest() <= TimeSpan.Zero;

    private TimeSpan Interval => TimeSpan.FromHours(hours) + TimeSpan.FromMinutes(minutes);

    public override void Validate()
    {
        hours = Math.Max(0, hours);
        minutes = Math.Max(0, minutes);
        welcomeCoins = Math.Max(0, welcomeCoins);
    }

    // Before any Start: the player stores its starting balance in its own.
    protected override void Awake() => NoteFirstStart();

    protected override void Start()
    {
        MarkWelcomeGiftIfFirstStart();
        if (welcomeCoins > 0)
        {
            StartRoutine(WelcomeGiftC());
        }
    }

    // A first start is one before anything of the player was stored: no gift, no daily timer, no balance.
    private void NoteFirstStart()
    {
        var prefs = World.Prefs;
        firstStart ??= !prefs.HasKey(saveWelcomeKey) && !prefs.HasKey(saveNextrewardTimeStamp) && !prefs.HasKey(SlotPlayer.CoinsKey);
    }

    // The gift is owed from the first start until paid.
    private void MarkWelcomeGiftIfFirstStart()
    {
        NoteFirstStart();
        if (welcomeCoins > 0 && firstStart == true && !World.Prefs.HasKey(saveWelcomeKey))
        {
            World.Prefs.SetInt(saveWelcomeKey, 0);
        }
    }

    // A frame later, when the player has loaded its balance; the gift and its mark are stored together.
    private IEnumerator WelcomeGiftC()
    {
        yield return null;
        if (MPlayer is not { } player || !World.Prefs.HasKey(saveWelcomeKey) || World.Prefs.GetInt(saveWelcomeKey) != 0)
        {
            yield break;
        }
        player.AddCoins(welcomeCoins);
        World.Prefs.SetInt(saveWelcomeKey, 1);
        World.Log.Log("welcome gift: " + welcomeCoins.ToString(CultureInfo.InvariantCulture));
        MGui?.ShowMessageDailyReward("Welcome!", "Your gift: " + welcomeCoins.ToString(CultureInfo.InvariantCulture) + " coins", MessageShowTime, () => { });
    }

    public void SetNewRewardTime()
    {
        var now = World.Clock.Now;
        var next = now + Interval;
        World.Prefs.SetString(saveNextrewardTimeStamp, StoredDateTime.Format(next));
        World.Log.Log("next reward: " + next.ToString(CultureInfo.CurrentCulture));
        NextRewardTimeChanged?.Invoke();
    }

    /// <summary>Time until the next reward, negative once it is due; never more than one interval.</summary>
    public TimeSpan GetTimeRest()
    {
        if (!World.Prefs.HasKey(saveNextrewardTimeStamp))
        {
            MarkWelcomeGiftIfFirstStart();
            SetNewRewardTime();
        }
        var text = World.Prefs.GetString(saveNextrewardTimeStamp);
        if (!StoredDateTime.TryParse(text, out var next))
        {
            // Unreadable is no reason to pay at once: the reward keeps its usual course from now.
            World.Prefs.Reject(saveNextrewardTimeStamp, $"holds '{text}', which is no date and time");
            SetNewRewardTime();
            return Interval;
        }
        var rest = next - World.Clock.Now;
        if (rest > Interval)
        {
            // The clock was set back: waiting longer than one interval would only punish the player.
            SetNewRewardTime();
            return Interval;
        }
        return rest;
    }

    public void GetReward()
    {
        if (rewards is not { Count: > 0 })
        {
            return;
        }
        var index = NextRewardIndex;
        var reward = rewards[index];
        World.Log.Log("get reward: " + index + " : " + reward);
        pending++;
        StartRoutine(GetRewardC(reward));
    }

    /// <summary>
    /// Presents the reward, then credits it. The coins, the counter and the next moment are stored
    /// in the same frame, so a run that ends before the credit leaves the reward due.
    /// </summary>
    public IEnumerator GetRewardC(Reward reward)
    {
        yield return new WaitSeconds(MessageDelay);
        MGui?.ShowMessageDailyReward(Caption, "Your reward: " + reward, MessageShowTime, () => { });
        yield return new WaitSeconds(CreditDelay);
        pending = Math.Max(0, pending - 1);
        if (MPlayer is not { } player)
        {
            yield break;
        }
        player.AddCoins(reward.coins);
        MSound?.SoundPlayCollectReward();
        World.Prefs.SetInt(saveNextRewardKey, IndexOf(RewardCounter()) + 1);
        SetNewRewardTime();
    }

    public void ResetReward()
    {
        World.Prefs.SetInt(saveNextRewardKey, 0);
        SetNewRewardTime();
    }

    /// <summary>Opens the window that offers the reward, when one is due and no such window is open.</summary>
    public void OfferReward()
    {
        if (IsRewardDue)
        {
            MGui?.ShowDailyRewardOffer();
        }
    }

    // A counter below 0 was never stored by the game: damage, and the table starts again.
    private int RewardCounter()
    {
        var counter = World.Prefs.GetInt(saveNextRewardKey);
        if (counter >= 0)
        {
            return counter;
        }
        World.Prefs.Reject(saveNextRewardKey, $"holds {counter.ToString(CultureInfo.InvariantCulture)}, below its floor of 0");
        return 0;
    }

    // Every entry of the table takes its turn, the last one too.
    private int IndexOf(int counter)
    {
        var n = rewards?.Count ?? 0;
        return n == 0 ? 0 : ((counter % n) + n) % n;
    }
}

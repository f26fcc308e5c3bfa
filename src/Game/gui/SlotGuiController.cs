using System.Globalization;

namespace Quarn;

/// <summary>The slot screen's window manager: the templates of its windows and one call per window or message.</summary>
public sealed partial class SlotGuiController : GuiController
{
    private const int SlotFrameRate = 35;

    public Template? MainMenuWindowPrefab;
    public Template? SettingsWindowPrefab;
    public Template? LevelXPWindowPrefab;
    public Template? LevelUpCongratulationPrefab;
    public Template? AboutPrefab;
    public Template? BigDealPrefab;
    public Template? BigWinPrefab;
    public Template? DailyRewardPrefab;
    public Template? ShopWindowPrefab;
    public Template? DailyRewardOfferPrefab;
    public Template? MiniJackpotPrefab;
    public Template? MaxiJackpotPrefab;
    public Template? MegaJackpotPrefab;
    public Template? FreeSpinsPrefab;
    public Template? HistoryWindowPrefab;

    public static SlotGuiController? Instance => SingleInstance.Of<SlotGuiController>();

    public void ShowMainMenu() => ShowPopUp(MainMenuWindowPrefab);

    public void ShowSettings() => ShowPopUp(SettingsWindowPrefab);

    public void ShowHistory() => ShowOnce<HistoryWindowController>(HistoryWindowPrefab);

    /// <summary>The shop, unless it is already open (a player out of coins may ask twice).</summary>
    public void ShowShop() => ShowOnce<ShopWindowController>(ShopWindowPrefab);

    /// <summary>The window that offers the due daily reward, unless it is already open.</summary>
    public void ShowDailyRewardOffer() => ShowOnce<DailyRewardWindow>(DailyRewardOfferPrefab);

    public void ShowRateUs()
    {
    }

    /// <summary>The level window with the progress as at least two integer digits and one decimal.</summary>
    public void ShowLevelXP(float xp)
    {
        if (ShowPopUp(LevelXPWindowPrefab) is LevelXPController { XPValue: { } value })
        {
            value.Text = xp.ToString("00.0", CultureInfo.CurrentCulture);
        }
    }

    public void ShowMessageLevelUpCongratulation(string caption, string message, Action? yesCallBack, Action? cancelCallBack, Action? noCallBack) =>
        ShowMessageWithYesNoCloseButton(LevelUpCongratulationPrefab, caption, message, yesCallBack, cancelCallBack, noCallBack);

    /// <summary>The level-up window without buttons, closing by itself after <paramref name="showTime"/> seconds.</summary>
    public void ShowMessageLevelUpCongratulation(string caption, string message, float showTime) =>
        ShowMessage(LevelUpCongratulationPrefab, caption, message, showTime, null);

    public void ShowMessageAbout(string caption, string message, Action? yesCallBack, Action? cancelCallBack, Action? noCallBack) =>
        ShowMessageWithYesNoCloseButton(AboutPrefab, caption, message, yesCallBack, cancelCallBack, noCallBack);

    public void ShowMessageBigDeal(string caption, string message, Action? yesCallBack, Action? cancelCallBack, Action? noCallBack) =>
        ShowMessageWithYesNoCloseButton(BigDealPrefab, caption, message, yesCallBack, cancelCallBack, noCallBack);

    public void ShowMessageBigWin(string caption, string message, float showTime, Action? completeCallBack) =>
        ShowMessage(BigWinPrefab, caption, message, showTime, completeCallBack);

    /// <summary>A timed banner of a free-spin round: its start with the count, or its end with what it paid.</summary>
    public void ShowMessageFreeSpins(string caption, string message, float showTime, Action? completeCallBack) =>
        ShowMessage(FreeSpinsPrefab, caption, message, showTime, completeCallBack);

    public void ShowMessageDailyReward(string caption, string message, float showTime, Action? completeCallBack) =>
        ShowMessage(DailyRewardPrefab, caption, message, showTime, completeCallBack);

    /// <summary>A jackpot banner for a time; no jackpot shows nothing and completes at once.</summary>
    public void ShowMessageJackpot(float showTime, string message, JackPotType jackPotType, Action? completeCallBack)
    {
        if (jackPotType == JackPotType.None)
        {
            completeCallBack?.Invoke();
            return;
        }
        ShowMessage(JackpotPrefab(jackPotType), "", message, showTime, completeCallBack);
    }

    /// <summary>A jackpot banner without buttons that stays until its template's own controls close it.</summary>
    public void ShowMessageJackpot(string message, JackPotType jackPotType)
    {
        if (jackPotType != JackPotType.None)
        {
            ShowMessageWithYesNoCloseButton(JackpotPrefab(jackPotType), "", message, null, null, null);
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this))
        {
            return;
        }
        World.App.TargetFrameRate = SlotFrameRate;
    }

    protected override void Start() => base.Start();

    protected override void OnDestroy()
    {
        SingleInstance.Release(this);
    }

    private void ShowOnce<T>(Template? template)
        where T : PopUpsController
    {
        if (!World.FindAll<T>().Exists(w => w.IsAlive))
        {
            ShowPopUp(template);
        }
    }

    private Template? JackpotPrefab(JackPotType jackPotType) => jackPotType switch
    {
        JackPotType.Mini => MiniJackpotPrefab,
        JackPotType.Maxi => MaxiJackpotPrefab,
        JackPotType.Mega => MegaJackpotPrefab,
        _ => null,
    };
}

namespace Quarn;

/// <summary>The slot screen's window manager.</summary>
public sealed class SlotGuiController : Component
{
    public Template? BigWinPrefab;

    public static SlotGuiController? Instance { get; private set; }

    public bool HasNoPopUp => true;

    protected override void Awake() => Instance ??= this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void ShowMessage(string caption, string message, float showTime, Action? completeCallBack)
    {
    }

    public void ShowMessage(Template? template, string caption, string message, float showTime, Action? completeCallBack)
    {
    }

    public void ShowMessageJackpot(string message, JackPotType jackPotType)
    {
    }

    public void ShowMessageJackpot(float showTime, string message, JackPotType jackPotType, Action? completeCallBack)
    {
    }

    public void ShowMainMenu()
    {
    }

    public void ShowPopUp(Template? popup_prefab)
    {
    }

    public void ShowLevelXP(float xp)
    {
    }

    public void ShowShop()
    {
    }

    public void ShowMessageLevelUpCongratulation(string caption, string message, Action? yesCallBack, Action? cancelCallBack, Action? noCallBack)
    {
    }
}

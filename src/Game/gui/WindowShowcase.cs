/*
 * Maps number keys to methods that each open one window through the shared SlotGuiController.
 * Awake fills the table of openers, and Update runs the entry whose key was pressed in that frame.
 * The methods are public, so buttons can call them directly without the table.
 */
namespace Quarn;

/// <summary>
/// The windows test scene's driver: its buttons and the keys 1 to 9 open each slot window and
/// message with sample texts, so the windows can be seen and tried without a slot machine.
/// </summary>
public sealed class WindowShowcase : Component
{
    /// <summary>
    /// Parallel to the openers by index: D1 runs the first, D9 the last. A new key needs an opener
    /// at the same position.
    /// </summary>
    private static readonly Key[] Keys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9];
    private Action[] openers = [];

    public Template? payTablePrefab;
    public float bannerTime = 3f;
    public float jackpotTime = 5f;

    /// <summary>
    /// Looked up at each use, so without a controller the openers do nothing.
    /// </summary>
    private static SlotGuiController? Gui => SlotGuiController.Instance;

    public void OpenMainMenu() => Gui?.ShowMainMenu();

    public void OpenSettings() => Gui?.ShowSettings();

    public void OpenPayTable() => Gui?.ShowPopUp(payTablePrefab);

    public void OpenMessage() => Gui?.ShowMessageWithYesNoCloseButton("SPIN AGAIN?", "Your last spin won 250 coins.", Answered("Yes"), Answered("Cancel"), Answered("No"));

    public void OpenBigWin() => Gui?.ShowMessageBigWin("", "12500", bannerTime, null);

    public void OpenJackpot() => Gui?.ShowMessageJackpot(jackpotTime, "98000", JackPotType.Mega, null);

    public void OpenLevelUp() => Gui?.ShowMessageLevelUpCongratulation("500", "12", Answered("Yes"), null, null);

    public void OpenDailyReward() => Gui?.ShowMessageDailyReward("Daily Reward!!!", "Your reward: 1000", bannerTime, null);

    public void OpenLevelXP() => Gui?.ShowLevelXP(64.5f);

    protected override void Awake() =>
        openers = [OpenMainMenu, OpenSettings, OpenPayTable, OpenMessage, OpenBigWin, OpenJackpot, OpenLevelUp, OpenDailyReward, OpenLevelXP];

    protected override void Update()
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            if (World.Input.WasKeyPressed(Keys[i]))
            {
                openers[i]();
            }
        }
    }

    /// <summary>
    /// Builds a callback that logs which button was chosen; the log is fetched now, not when the
    /// answer comes.
    /// </summary>
    private Action Answered(string answer)
    {
        var log = World.Log;
        return () => log.Log($"Showcase message answered: {answer}");
    }
}

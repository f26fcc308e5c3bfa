namespace Quarn;

public sealed partial class SlotGuiController
{
    /// <summary>Seconds a notice about the saved progress stays.</summary>
    public const float StorageNoticeTime = 5f;

    /// <summary>What the player is told while the progress is not being saved, before the reason.</summary>
    public const string SaveProblemMessage = "Progress can't be saved:";

    /// <summary>What the player is told when saved values were damaged and started afresh.</summary>
    public const string ResetMessage = "Some saved progress was damaged and has been reset.";

    // The store says each once a run, so a scene load does not repeat them.
    protected override void Update()
    {
        if (Instance != this)
        {
            return;
        }
        if (World.Prefs.TakeResetNotice())
        {
            ShowMessage("", ResetMessage, StorageNoticeTime, null);
        }
        if (World.Prefs.TakeSaveNotice() is { } problem)
        {
            ShowMessage("", $"{SaveProblemMessage} {problem}", StorageNoticeTime, null);
        }
    }
}

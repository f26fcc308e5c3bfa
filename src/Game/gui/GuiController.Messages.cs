namespace Quarn;

public partial class GuiController
{
    public void ShowMessageWithCloseButton(string caption, string message, Action? cancelCallBack) =>
        CreateMessage(MessageWindowPrefab, caption, message, null, cancelCallBack, null);

    public void ShowMessageWithYesCloseButton(string caption, string message, Action? yesCallBack, Action? cancelCallBack) =>
        CreateMessage(MessageWindowPrefab, caption, message, yesCallBack, cancelCallBack, null);

    public void ShowMessageWithYesNoButton(string caption, string message, Action? yesCallBack, Action? noCallBack) =>
        CreateMessage(MessageWindowPrefab, caption, message, yesCallBack, null, noCallBack);

    public void ShowMessageWithYesNoCloseButton(string caption, string message, Action? yesCallBack, Action? cancelCallBack, Action? noCallBack) =>
        CreateMessage(MessageWindowPrefab, caption, message, yesCallBack, cancelCallBack, noCallBack);

    public void ShowMessageWithYesNoCloseButton(Template? template, string caption, string message, Action? yesCallBack, Action? cancelCallBack, Action? noCallBack) =>
        CreateMessage(template, caption, message, yesCallBack, cancelCallBack, noCallBack);

    /// <summary>A box without buttons that starts to hide after <paramref name="showTime"/> seconds, right after the completion runs.</summary>
    public void ShowMessage(string caption, string message, float showTime, Action? completeCallBack) =>
        ShowMessage(MessageWindowPrefab, caption, message, showTime, completeCallBack);

    public void ShowMessage(Template? template, string caption, string message, float showTime, Action? completeCallBack) =>
        StartRoutine(ShowMessageC(template, caption, message, showTime, completeCallBack));

    /// <summary>
    /// A message box whose buttons show exactly for the callbacks given; the answer's callback
    /// runs once the box has hidden and left the list.
    /// </summary>
    private WarningMessController? CreateMessage(Template? template, string caption, string message, Action? yesCallBack, Action? cancelCallBack, Action? noCallBack)
    {
        if (template is null || CreateWindow(template, SceneObject, null) is not { } window)
        {
            return null;
        }
        if (window is not WarningMessController box)
        {
            World.Log.Log($"Window '{template}' is not a message box and was not shown.");
            return null;
        }
        box.SetControlActivity(false);
        box.PopUpInit(null, w =>
        {
            Unlisted(w);
            var answered = box.Answer switch
            {
                MessageAnswer.No => noCallBack,
                MessageAnswer.Cancel => cancelCallBack,
                MessageAnswer.Yes => yesCallBack,
                _ => null,
            };
            answered?.Invoke();
        });
        box.SetMessage(caption, message, yesCallBack is not null, cancelCallBack is not null, noCallBack is not null);
        ShowListed(box);
        return box;
    }

    private IEnumerator ShowMessageC(Template? template, string caption, string message, float showTime, Action? completeCallBack)
    {
        var box = CreateMessage(template, caption, message, null, null, null);
        yield return new WaitSeconds(showTime);
        completeCallBack?.Invoke();
        if (box is { IsAlive: true })
        {
            box.CloseWindow();
        }
    }
}

/*
 * Builds message boxes and asks for them as notices. The public methods funnel into the two
 * overloads that take a template, and these hand AskNotice a factory instead of a finished window.
 * When the factory runs, CreateMessage makes the window, wires its close handler and shows it. A
 * timed message is then closed by the CloseMessageC routine, and the close handler picks the
 * callback from the box's answer.
 */
namespace Quarn;

public partial class GuiController
{
    public void ShowMessageWithCloseButton(string caption, string message, Action? cancelCallBack) =>
        ShowMessageWithYesNoCloseButton(MessageWindowPrefab, caption, message, null, cancelCallBack, null);

    /// <summary>
    /// The callbacks decide the buttons, not the method chosen: a null cancelCallBack here leaves
    /// only the yes button.
    /// </summary>
    public void ShowMessageWithYesCloseButton(string caption, string message, Action? yesCallBack, Action? cancelCallBack) =>
        ShowMessageWithYesNoCloseButton(MessageWindowPrefab, caption, message, yesCallBack, cancelCallBack, null);

    public void ShowMessageWithYesNoButton(string caption, string message, Action? yesCallBack, Action? noCallBack) =>
        ShowMessageWithYesNoCloseButton(MessageWindowPrefab, caption, message, yesCallBack, null, noCallBack);

    public void ShowMessageWithYesNoCloseButton(string caption, string message, Action? yesCallBack, Action? cancelCallBack, Action? noCallBack) =>
        ShowMessageWithYesNoCloseButton(MessageWindowPrefab, caption, message, yesCallBack, cancelCallBack, noCallBack);

    public void ShowMessageWithYesNoCloseButton(Template? template, string caption, string message, Action? yesCallBack, Action? cancelCallBack, Action? noCallBack) =>
        AskNotice(template, () => CreateMessage(template, caption, message, yesCallBack, cancelCallBack, noCallBack));

    /// <summary>
    /// A box without buttons that starts to hide after <paramref name="showTime"/> seconds, right
    /// after the completion runs; the time counts from its turn in the queue of notices.
    /// </summary>
    public void ShowMessage(string caption, string message, float showTime, Action? completeCallBack) =>
        ShowMessage(MessageWindowPrefab, caption, message, showTime, completeCallBack);

    public void ShowMessage(Template? template, string caption, string message, float showTime, Action? completeCallBack) =>
        AskNotice(template, () =>
        {
            var box = CreateMessage(template, caption, message, null, null, null);
            // The routine starts even when CreateMessage returned null, so the completion still
            // runs after showTime if no box could be made.
            StartRoutine(CloseMessageC(box, showTime, completeCallBack));
            return box;
        });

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
            // The box leaves the list and its notice is reported closed before the callback runs,
            // so a callback that asks for another message does so with this one already finished.
            Unlisted(w);
            NoticeClosed(box);
            // The answer is read at closing time; an answer without a callback, or none of the
            // three, runs nothing.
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

    private static IEnumerator CloseMessageC(WarningMessController? box, float showTime, Action? completeCallBack)
    {
        yield return new WaitSeconds(showTime);
        // Runs ahead of the alive check, so a box destroyed during the wait does not suppress the
        // completion; only the closing is skipped.
        completeCallBack?.Invoke();
        if (box is { IsAlive: true })
        {
            box.CloseWindow();
        }
    }
}

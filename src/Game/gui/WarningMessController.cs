namespace Quarn;

/// <summary>A message box: caption, message and the Yes, No and Cancel buttons, and the answer given.</summary>
public class WarningMessController : PopUpsController
{
    public Label? caption;
    public Label? message;
    public Button? yesButton;
    public Button? noButton;
    public Button? cancelButton;

    private MessageAnswer answer = MessageAnswer.None;

    public MessageAnswer Answer => answer;

    public string Caption
    {
        get => TextOf(caption);
        set => SetText(caption, value);
    }

    public string Message
    {
        get => TextOf(message);
        set => SetText(message, value);
    }

    public void Yes_Click() => Answer_Click(MessageAnswer.Yes);

    public void No_Click() => Answer_Click(MessageAnswer.No);

    public void Cancel_Click() => Answer_Click(MessageAnswer.Cancel);

    /// <summary>Sets the texts and shows exactly the buttons asked for.</summary>
    public void SetMessage(string caption, string message, bool yesButtonActive, bool cancelButtonActive, bool noButtonActive)
    {
        Caption = caption;
        Message = message;
        ShowButton(yesButton, yesButtonActive);
        ShowButton(cancelButton, cancelButtonActive);
        ShowButton(noButton, noButtonActive);
    }

    private static void ShowButton(Button? button, bool active)
    {
        if (button is { IsAlive: true })
        {
            button.SceneObject.SetActive(active);
        }
    }

    // A label that is gone reads as empty and ignores new text.
    private static string TextOf(Label? label) => label is { IsAlive: true } ? label.Text : "";

    private static void SetText(Label? label, string text)
    {
        if (label is { IsAlive: true })
        {
            label.Text = text;
        }
    }

    private void Answer_Click(MessageAnswer given)
    {
        answer = given;
        CloseWindow();
    }
}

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
        get => caption is { IsAlive: true } label ? label.Text : "";
        set
        {
            if (caption is { IsAlive: true } label)
            {
                label.Text = value;
            }
        }
    }

    public string Message
    {
        get => message is { IsAlive: true } label ? label.Text : "";
        set
        {
            if (message is { IsAlive: true } label)
            {
                label.Text = value;
            }
        }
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

    private void Answer_Click(MessageAnswer given)
    {
        answer = given;
        CloseWindow();
    }
}
